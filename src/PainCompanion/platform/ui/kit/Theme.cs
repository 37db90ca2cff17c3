using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI.Kit;

/// <summary>
/// The program's look for page code: the palette of <see cref="UiTheme.Default"/> and its text
/// sizes, and the named text and button styles.
/// </summary>
public static class Theme
{
    private static Palette P => UiTheme.Default.Palette;

    public static UiTheme Styles => UiTheme.Default;

    public static Color Background => P.Background;
    public static Color Surface => P.Surface;
    public static Color Primary => P.Primary;
    public static Color PrimaryDark => P.PrimaryDark;
    public static Color PrimaryLight => P.PrimaryLight;
    public static Color Accent => P.Accent;
    public static Color Danger => P.Danger;
    public static Color TextDark => P.TextDark;
    public static Color TextMuted => P.TextMuted;
    public static Color TextOnPrimary => P.TextOnPrimary;
    public static Color Divider => P.Divider;
    public static Color Overlay => P.Overlay;

    public const float TitleSize = 96;
    public const float HeadingSize = 76;
    public const float BodySize = 60;
    public const float SmallSize = 48;

    public const float Corner = 40;
    public const float Margin = 80;

    public static TextStyle Title => Styles.Title;
    public static TextStyle Heading => Styles.Heading;
    public static TextStyle Body => Styles.Body;
    public static TextStyle Caption => Styles.Caption;
    public static TextStyle ButtonText => Styles.ButtonText;
}
