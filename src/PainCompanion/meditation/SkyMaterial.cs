using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>A sky: the colour behind everything and the colour of its clouds.</summary>
public sealed record SkyMaterial(string Name, Color Sky, Color Clouds);
