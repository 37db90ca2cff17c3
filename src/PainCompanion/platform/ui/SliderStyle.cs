using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

public sealed record SliderStyle(Color Track, Color Fill, Color Handle, float HandleSize = 120);
