using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>The program's colours: one calm teal palette; white on Primary and Danger, and muted text on the light surfaces, reach 4.5:1.</summary>
public sealed record Palette
{
    public Color Background { get; init; } = Color.Hex("#F4F7F6");
    public Color Surface { get; init; } = Color.Hex("#FFFFFF");
    public Color Primary { get; init; } = Color.Hex("#277A6B");
    public Color PrimaryDark { get; init; } = Color.Hex("#1F6B5D");
    public Color PrimaryLight { get; init; } = Color.Hex("#D6EFEA");
    public Color Accent { get; init; } = Color.Hex("#F2A65A");
    public Color Danger { get; init; } = Color.Hex("#C43C37");
    public Color TextDark { get; init; } = Color.Hex("#23302E");
    public Color TextMuted { get; init; } = Color.Hex("#5E6E6B");
    public Color TextOnPrimary { get; init; } = Color.White;
    public Color Divider { get; init; } = Color.Hex("#DDE5E3");
    public Color Edge { get; init; } = Color.Hex("#B9C7C4");
    public Color Track { get; init; } = Color.Hex("#E3E9E8");
    public Color Overlay { get; init; } = new(0, 0, 0, 0.45f);
}
