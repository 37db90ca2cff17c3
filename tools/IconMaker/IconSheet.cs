using SkiaSharp;

namespace PainCompanion.Tools.IconMaker;

/// <summary>Every size side by side at its own size on a light and a dark strip, and the small ones enlarged without smoothing.</summary>
public static class IconSheet
{
    public static byte[] Png()
    {
        using var bitmap = new SKBitmap(1200, 700);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColor.Parse("#E8E8E8"));
            using (var dark = new SKPaint { Color = SKColor.Parse("#2B2B2B") }) canvas.DrawRect(0, 600, 1200, 100, dark);
            using var big = SKBitmap.Decode(IconMark.Png(512));
            canvas.DrawBitmap(big, 10, 10);
            using (var light = new SKPaint { Color = SKColor.Parse("#E8E8E8") }) canvas.DrawRect(530, 0, 670, 600, light);
            var x = 540f;
            foreach (var size in new[] { 16, 24, 32, 48 })
            {
                using var small = SKBitmap.Decode(IconMark.Png(size));
                using var enlarged = SKImage.FromBitmap(small);
                canvas.DrawImage(enlarged, new SKRect(x, 10, x + size * 4, 10 + size * 4), new SKSamplingOptions(SKFilterMode.Nearest));
                x += size * 4 + 10;
            }
            x = 0;
            foreach (var size in IconMark.Sizes.Where(s => s <= 128))
            {
                using var icon = SKBitmap.Decode(IconMark.Png(size));
                canvas.DrawBitmap(icon, 540 + x, 560 - size);
                canvas.DrawBitmap(icon, 540 + x, 650 - Math.Min(size, 90) / 2f);
                x += size + 16;
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
