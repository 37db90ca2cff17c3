using PainCompanion.Platform.Engine;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace PainCompanion.Platform.Export;

/// <summary>
/// PDF pages through SkiaSharp's PDF document, with the bundled CJK font shaped by HarfBuzz and
/// embedded as a subset, so the text shows the same on any reader and stays selectable.
/// </summary>
public sealed class SkiaPdfWriter : IPdfWriter, IDisposable
{
    public const float A4Width = 595f;
    public const float A4Height = 842f;

    private readonly string _fontsFolder;
    private SKTypeface _regular = null!;
    private SKTypeface _bold = null!;
    private SKShaper _regularShaper = null!;
    private SKShaper _boldShaper = null!;
    private bool _loaded;

    /// <summary>The fonts are read at the first document, so a run that exports nothing never loads them; by default the library's own.</summary>
    public SkiaPdfWriter(string? fontsFolder = null) => _fontsFolder = fontsFolder ?? ReportFonts.Folder;

    public void Write(Stream output, string title, IReadOnlyList<Action<IPdfPage>> pages)
    {
        LoadFonts();
        var metadata = SKDocumentPdfMetadata.Default;
        (metadata.Title, metadata.Creator, metadata.Producer) = (title, "PainCompanion", "PainCompanion");
        using (var managed = new SKManagedWStream(output, disposeManagedStream: false))
        using (var document = SKDocument.CreatePdf(managed, metadata))
        {
            foreach (var draw in pages)
            {
                var canvas = document.BeginPage(A4Width, A4Height);
                draw(new Page(this, canvas));
                document.EndPage();
            }
            document.Close();
        }
        output.Flush();
    }

    private void LoadFonts()
    {
        if (_loaded) return;
        _regular = Load(Path.Combine(_fontsFolder, ReportFonts.Regular));
        _bold = Load(Path.Combine(_fontsFolder, ReportFonts.Bold));
        _regularShaper = new SKShaper(_regular);
        _boldShaper = new SKShaper(_bold);
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _regularShaper.Dispose();
        _boldShaper.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }

    /// <summary>The text without the characters the font has no glyph for (emoji, rare symbols), which would print as empty boxes.</summary>
    private string Drawable(string text, bool bold)
    {
        var typeface = bold ? _bold : _regular;
        if (typeface.ContainsGlyphs(text)) return text;
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (typeface.ContainsGlyph(rune.Value)) kept.Append(rune.ToString());
        return kept.ToString();
    }

    private static SKTypeface Load(string path) =>
        SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The report font {path} cannot be read.", path);

    private sealed class Page(SkiaPdfWriter owner, SKCanvas canvas) : IPdfPage
    {
        public float Width => A4Width;
        public float Height => A4Height;

        /// <summary>Shapes once and draws the shaped glyphs as one positioned run, moved for the alignment.</summary>
        public void Text(string text, float x, float y, float size, Color color, bool bold = false, PdfAlign align = PdfAlign.Left)
        {
            text = owner.Drawable(text, bold);
            if (text.Length == 0) return;
            using var font = Font(size, bold);
            using var paint = Fill(color);
            var shaped = (bold ? owner._boldShaper : owner._regularShaper).Shape(text, 0, 0, font);
            var left = align switch
            {
                PdfAlign.Centre => x - shaped.Width / 2,
                PdfAlign.Right => x - shaped.Width,
                _ => x,
            };
            using var builder = new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(font, shaped.Codepoints.Length);
            var glyphs = run.Glyphs;
            var positions = run.Positions;
            for (var i = 0; i < shaped.Codepoints.Length; i++)
            {
                glyphs[i] = (ushort)shaped.Codepoints[i];
                positions[i] = shaped.Points[i];
            }
            using var blob = builder.Build();
            if (blob != null) canvas.DrawText(blob, left, y, paint);
        }

        public float Measure(string text, float size, bool bold = false)
        {
            text = owner.Drawable(text, bold);
            using var font = Font(size, bold);
            return (bold ? owner._boldShaper : owner._regularShaper).Shape(text, font).Width;
        }

        public void Line(float x1, float y1, float x2, float y2, float width, Color color, bool dashed = false)
        {
            using var paint = Stroke(color, width);
            using var effect = dashed ? SKPathEffect.CreateDash(new[] { 3f, 3f }, 0) : null;
            paint.PathEffect = effect;
            canvas.DrawLine(x1, y1, x2, y2, paint);
        }

        public void Polyline(IReadOnlyList<(float X, float Y)> points, float width, Color color)
        {
            if (points.Count < 2) return;
            using var path = new SKPath();
            path.MoveTo(points[0].X, points[0].Y);
            for (var i = 1; i < points.Count; i++) path.LineTo(points[i].X, points[i].Y);
            using var paint = Stroke(color, width);
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, paint);
        }

        public void Dot(float x, float y, float radius, Color color)
        {
            using var paint = Fill(color);
            canvas.DrawCircle(x, y, radius, paint);
        }

        public void Rectangle(float x, float y, float width, float height, Color color)
        {
            using var paint = Fill(color);
            canvas.DrawRect(x, y, width, height, paint);
        }

        private SKFont Font(float size, bool bold) => new(bold ? owner._bold : owner._regular, size);

        private static SKPaint Fill(Color color) => new() { Color = ToSkia(color), IsAntialias = true, Style = SKPaintStyle.Fill };

        private static SKPaint Stroke(Color color, float width) =>
            new() { Color = ToSkia(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

        private static SKColor ToSkia(Color c) =>
            new((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), (byte)(c.A * 255 + 0.5f));
    }
}
