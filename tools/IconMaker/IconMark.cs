using SkiaSharp;

namespace PainCompanion.Tools.IconMaker;

/// <summary>
/// The program's mark: a white heart on the program's green, rounded square. From 64 px up two
/// small figures walk side by side inside the heart (the name's "together"); below that they would
/// only blur the heart, so small sizes keep the heart alone, drawn on whole pixels.
/// </summary>
public static class IconMark
{
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly SKColor Top = SKColor.Parse("#2F8F7D");
    private static readonly SKColor Bottom = SKColor.Parse("#1E6357");
    private static readonly SKColor Figures = SKColor.Parse("#277A6B");

    public static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, size);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas, int size)
    {
        // The square fills small icons nearly edge to edge; large ones keep the theme's margin.
        var inset = size <= 24 ? 0.5f : size * 0.047f;
        var square = new SKRect(inset, inset, size - inset, size - inset);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, square.Top), new SKPoint(0, square.Bottom), [Top, Bottom], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(square, size * 0.22f, size * 0.22f, fill);
        }
        var unit = size / 512f;
        canvas.Save();
        canvas.Scale(unit);
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
        using (var heart = Heart(size >= 64 ? 1f : 1.12f))
            canvas.DrawPath(heart, white);
        if (size >= 64) DrawFigures(canvas);
        canvas.Restore();
    }

    /// <summary>A heart centred on the square, a little fuller when small so it keeps its shape on few pixels.</summary>
    private static SKPath Heart(float scale)
    {
        var path = new SKPath();
        path.MoveTo(256, 420);
        path.CubicTo(150, 350, 92, 282, 92, 206);
        path.CubicTo(92, 146, 138, 104, 192, 104);
        path.CubicTo(222, 104, 244, 120, 256, 144);
        path.CubicTo(268, 120, 290, 104, 320, 104);
        path.CubicTo(374, 104, 420, 146, 420, 206);
        path.CubicTo(420, 282, 362, 350, 256, 420);
        path.Close();
        path.Transform(SKMatrix.CreateScale(scale, scale, 256, 262));
        return path;
    }

    /// <summary>Two walkers, the second a step behind, in the heart's middle.</summary>
    private static void DrawFigures(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Figures };
        using var limb = new SKPaint { IsAntialias = true, Color = Figures, Style = SKPaintStyle.Stroke, StrokeWidth = 17, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        Walker(canvas, 212, paint, limb, stride: 1f);
        Walker(canvas, 300, paint, limb, stride: -1f);
    }

    private static void Walker(SKCanvas canvas, float x, SKPaint paint, SKPaint limb, float stride)
    {
        canvas.DrawCircle(x, 178, 22, paint);
        using var body = new SKPath();
        body.MoveTo(x, 210);
        body.LineTo(x - 2, 282);
        canvas.DrawPath(body, limb);
        using var legs = new SKPath();
        legs.MoveTo(x - 16 * stride, 338);
        legs.LineTo(x - 2, 282);
        legs.LineTo(x + 20 * stride, 334);
        canvas.DrawPath(legs, limb);
        using var arms = new SKPath();
        arms.MoveTo(x - 24 * stride, 262);
        arms.LineTo(x, 224);
        arms.LineTo(x + 26 * stride, 256);
        canvas.DrawPath(arms, limb);
    }
}
