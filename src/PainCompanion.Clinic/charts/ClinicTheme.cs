using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Clinic.Charts;

/// <summary>The patient program's palette as CSS colours, so the clinic's pages look like the program.</summary>
public sealed record ClinicTheme(string Background, string Surface, string Primary, string PrimaryDark, string PrimaryLight,
    string Accent, string Danger, string TextDark, string TextMuted, string Divider, string Edge, string Track)
{
    public static ClinicTheme FromPalette(Palette p) => new(Css(p.Background), Css(p.Surface), Css(p.Primary), Css(p.PrimaryDark), Css(p.PrimaryLight),
        Css(p.Accent), Css(p.Danger), Css(p.TextDark), Css(p.TextMuted), Css(p.Divider), Css(p.Edge), Css(p.Track));

    public static readonly ClinicTheme Program = FromPalette(new Palette());

    private static string Css(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
