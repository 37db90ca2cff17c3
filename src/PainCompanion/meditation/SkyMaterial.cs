using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>
/// A sky and the time of day it stands for: the colour overhead, the paler colour at the horizon,
/// the colour of its clouds, and the light the land is seen in.
/// </summary>
public sealed record SkyMaterial(string Name, Color Sky, Color Clouds, Color Horizon, SceneLighting Light);
