using SkiaSharp;

namespace PainCompanion.Tools.LessonPictures;

/// <summary>A wide picture on a soft rounded backdrop, with the few shapes the drawings are made of.</summary>
public sealed class PictureCanvas(SKCanvas canvas)
{
    public const int Width = 1200;
    public const int Height = 600;

    public static readonly SKColor Backdrop = SKColor.Parse("#EAF4F1");
    public static readonly SKColor Green = SKColor.Parse("#2F8F7D");
    public static readonly SKColor DeepGreen = SKColor.Parse("#1E6357");
    public static readonly SKColor Sand = SKColor.Parse("#F2D7A6");
    public static readonly SKColor Coral = SKColor.Parse("#E08E6D");
    public static readonly SKColor Sky = SKColor.Parse("#9CC9D9");
    public static readonly SKColor Ink = SKColor.Parse("#35504A");
    public static readonly SKColor White = SKColors.White;

    public static byte[] Png(Action<PictureCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var sk = new SKCanvas(bitmap))
        {
            sk.Clear(SKColors.Transparent);
            using (var fill = new SKPaint { IsAntialias = true, Color = Backdrop })
                sk.DrawRoundRect(new SKRect(0, 0, Width, Height), 60, 60, fill);
            draw(new PictureCanvas(sk));
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Circle(float x, float y, float r, SKColor colour) => Fill(colour, p => canvas.DrawCircle(x, y, r, p));

    public void Ring(float x, float y, float r, SKColor colour, float width) => Stroke(colour, width, p => canvas.DrawCircle(x, y, r, p));

    public void Box(float x, float y, float w, float h, float corner, SKColor colour) =>
        Fill(colour, p => canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h), corner, corner, p));

    public void Line(float x1, float y1, float x2, float y2, SKColor colour, float width) =>
        Stroke(colour, width, p => canvas.DrawLine(x1, y1, x2, y2, p));

    /// <summary>A smooth stroke through the points, as a gentle curve.</summary>
    public void Curve(SKColor colour, float width, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length - 1; i++)
        {
            var mid = ((points[i].X + points[i + 1].X) / 2, (points[i].Y + points[i + 1].Y) / 2);
            path.QuadTo(points[i].X, points[i].Y, mid.Item1, mid.Item2);
        }
        path.LineTo(points[^1].X, points[^1].Y);
        Stroke(colour, width, p => canvas.DrawPath(path, p));
    }

    public void Polygon(SKColor colour, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, y);
        path.Close();
        Fill(colour, p => canvas.DrawPath(path, p));
    }

    /// <summary>A simple standing figure: head and a rounded body, its feet at (x, y).</summary>
    public void Person(float x, float y, float height, SKColor colour)
    {
        var head = height * 0.13f;
        Circle(x, y - height + head, head, colour);
        Box(x - height * 0.14f, y - height + head * 2.3f, height * 0.28f, height * 0.42f, height * 0.1f, colour);
        Line(x - height * 0.07f, y - height * 0.35f, x - height * 0.09f, y - height * 0.02f, colour, height * 0.09f);
        Line(x + height * 0.07f, y - height * 0.35f, x + height * 0.09f, y - height * 0.02f, colour, height * 0.09f);
    }

    private void Fill(SKColor colour, Action<SKPaint> draw)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };
        draw(paint);
    }

    private void Stroke(SKColor colour, float width, Action<SKPaint> draw)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        draw(paint);
    }
}
