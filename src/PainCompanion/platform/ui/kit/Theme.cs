using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI.Kit;

/// <summary>The program's look: one calm palette and a few text sizes, shared by every page.</summary>
public static class Theme
{
    public static readonly Color Background = Color.Hex("#F4F7F6");
    public static readonly Color Surface = Color.Hex("#FFFFFF");
    public static readonly Color Primary = Color.Hex("#2E8B7A");
    public static readonly Color PrimaryDark = Color.Hex("#1F6B5D");
    public static readonly Color PrimaryLight = Color.Hex("#D6EFEA");
    public static readonly Color Accent = Color.Hex("#F2A65A");
    public static readonly Color Danger = Color.Hex("#D9534F");
    public static readonly Color TextDark = Color.Hex("#23302E");
    public static readonly Color TextMuted = Color.Hex("#6B7B78");
    public static readonly Color TextOnPrimary = Color.White;
    public static readonly Color Divider = Color.Hex("#DDE5E3");
    public static readonly Color Overlay = new(0, 0, 0, 0.45f);

    public const float TitleSize = 96;
    public const float HeadingSize = 76;
    public const float BodySize = 60;
    public const float SmallSize = 48;

    public const float Corner = 40;
    public const float Margin = 80;
}
