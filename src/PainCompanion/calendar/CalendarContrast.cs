using PainCompanion.Platform.Engine;

namespace PainCompanion.Calendar;

/// <summary>Contrast between colours as the web accessibility guidelines measure it, and the readable text colour on a surface.</summary>
public static class CalendarContrast
{
    /// <summary>The guidelines' AA level for body text.</summary>
    public const double Minimum = 4.5;

    public static readonly Color DarkText = Color.Hex("#23302E");

    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>White or dark text, whichever reads better on <paramref name="surface"/>.</summary>
    public static Color TextOn(Color surface) =>
        Ratio(Color.White, surface) >= Ratio(DarkText, surface) ? Color.White : DarkText;

    /// <summary><paramref name="top"/> drawn with its alpha over an opaque <paramref name="below"/>.</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top with { A = 1 }, top.A) with { A = 1 };

    private static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
