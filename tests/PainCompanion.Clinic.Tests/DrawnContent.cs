using SkiaSharp;

namespace PainCompanion.Clinic.Tests;

/// <summary>Whether a screenshot shows a drawn page: enough pixels off the page background, and the program's primary colour among them.</summary>
public static class DrawnContent
{
    public static (double Drawn, int PrimaryPixels) Measure(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var background = bitmap.GetPixel(bitmap.Width - 2, bitmap.Height - 2);
        var primary = SKColor.Parse(Charts.ClinicTheme.Program.Primary);
        long drawn = 0, primaryPixels = 0;
        for (var y = 0; y < bitmap.Height; y += 2)
        for (var x = 0; x < bitmap.Width; x += 2)
        {
            var c = bitmap.GetPixel(x, y);
            if (Distance(c, background) > 24) drawn++;
            if (Distance(c, primary) < 12) primaryPixels++;
        }
        return (drawn / (bitmap.Width * bitmap.Height / 4.0), (int)primaryPixels);
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
