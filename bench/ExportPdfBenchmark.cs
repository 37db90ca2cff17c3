using System.Diagnostics;
using PainCompanion.Exports;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace PainCompanion.Bench;

/// <summary>
/// The twelve-month report drawn into a PDF by the export (layout, then the Skia writer), against
/// SkiaSharp alone drawing the same texts, lines and dots, recorded once from the layout, into an
/// empty document with the same fonts and shaping.
/// </summary>
public sealed class ExportPdfBenchmark : IBenchmark
{
    private const int Warmup = 3;
    private const int Rounds = 25;

    public string Name => "export-pdf";

    public BenchResult? Run()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var report = Fixture();
        using var writer = new SkiaPdfWriter(fonts);
        using var regular = SKTypeface.FromFile(Path.Combine(fonts, "NotoSansCJKtc-Regular.otf"));
        using var bold = SKTypeface.FromFile(Path.Combine(fonts, "NotoSansCJKtc-Bold.otf"));
        using var regularShaper = new SKShaper(regular);
        using var boldShaper = new SKShaper(bold);
        var recorder = new Recorder(regularShaper, boldShaper, regular, bold);
        var pages = ReportPdfLayout.Pages(report);
        var recorded = pages.Select(draw =>
        {
            recorder.Ops.Clear();
            draw(recorder);
            return recorder.Ops.ToList();
        }).ToList();

        var (measured, baseline) = Medians(() =>
        {
            using var output = new MemoryStream();
            writer.Write(output, "痛症自我評估報告", ReportPdfLayout.Pages(report));
            return output.Length;
        }, () =>
        {
            using var output = new MemoryStream();
            using (var document = SKDocument.CreatePdf(output))
            {
                foreach (var ops in recorded)
                {
                    var canvas = document.BeginPage(SkiaPdfWriter.A4Width, SkiaPdfWriter.A4Height);
                    foreach (var op in ops) op(canvas);
                    document.EndPage();
                }
                document.Close();
            }
            return output.Length;
        });
        return new BenchResult(Name, measured / baseline, new[]
        {
            ("ms_export", measured),
            ("baseline_ms_skia_alone", baseline),
            ("drawing_calls", (double)recorded.Sum(p => p.Count)),
        });
    }

    private static ReportSnapshot Fixture()
    {
        var now = new DateTime(2026, 12, 20);
        var random = new Random(3);
        ScoreSeries Series(string title, int limit, params (int, string)[] bands) => new(title, limit, limit / 2, "中度", null,
            Enumerable.Range(0, 12).Select(i => new MonthPoint(new DateTime(2026, i + 1, 1), random.Next(-1, limit + 1), "中度")).ToList(),
            bands.Select(b => new BandLine(b.Item1, b.Item2)).ToList());
        var scores = new[]
        {
            Series("疼痛程度", 10, (1, "輕度疼痛"), (5, "中度疼痛"), (8, "重度疼痛")),
            Series("疼痛對生活的影響", 10, (1, "輕度影響"), (5, "中度影響"), (8, "重度影響")),
            Series("焦慮 (GAD-7)", 21, (5, "輕度焦慮"), (10, "中度焦慮"), (15, "重度焦慮")),
            Series("情緒 (PHQ-9)", 27, (5, "輕微"), (10, "中度"), (15, "中度嚴重"), (20, "嚴重")),
            Series("孤單感", 6, (2, "中度"), (5, "嚴重")),
        };
        return new ReportSnapshot("陳大文", new DateTime(2026, 1, 1), new DateTime(2026, 12, 1), now, scores, "膝頭",
            "疼痛超過三個月：是；深層疼痛：否", true, new DiaryTotals(20, 8, 3, 42));
    }

    /// <summary>Both medians, their rounds taken in turn so a busy machine slows both alike.</summary>
    private static (double Measured, double Baseline) Medians(Func<long> measured, Func<long> baseline)
    {
        for (var i = 0; i < Warmup; i++) (_, _) = (measured(), baseline());
        var (a, b) = (new List<double>(), new List<double>());
        for (var i = 0; i < Rounds; i++)
        {
            a.Add(Time(measured));
            b.Add(Time(baseline));
        }
        a.Sort();
        b.Sort();
        return (a[Rounds / 2], b[Rounds / 2]);
    }

    private static double Time(Func<long> work)
    {
        var watch = Stopwatch.StartNew();
        if (work() <= 0) throw new InvalidOperationException("no document was written");
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Records the layout's drawing as plain SkiaSharp calls, alignment already resolved.</summary>
    private sealed class Recorder(SKShaper regularShaper, SKShaper boldShaper, SKTypeface regular, SKTypeface bold) : IPdfPage
    {
        public List<Action<SKCanvas>> Ops { get; } = new();
        public float Width => SkiaPdfWriter.A4Width;
        public float Height => SkiaPdfWriter.A4Height;

        public void Text(string text, float x, float y, float size, Color color, bool isBold = false, PdfAlign align = PdfAlign.Left)
        {
            var width = Measure(text, size, isBold);
            var left = align switch { PdfAlign.Centre => x - width / 2, PdfAlign.Right => x - width, _ => x };
            var shaper = isBold ? boldShaper : regularShaper;
            var typeface = isBold ? bold : regular;
            Ops.Add(c =>
            {
                using var font = new SKFont(typeface, size);
                using var paint = new SKPaint { Color = Skia(color), IsAntialias = true };
                c.DrawShapedText(shaper, text, left, y, SKTextAlign.Left, font, paint);
            });
        }

        public float Measure(string text, float size, bool isBold = false)
        {
            using var font = new SKFont(isBold ? bold : regular, size);
            return (isBold ? boldShaper : regularShaper).Shape(text, font).Width;
        }

        public void Line(float x1, float y1, float x2, float y2, float width, Color color, bool dashed = false) =>
            Ops.Add(c =>
            {
                using var paint = new SKPaint { Color = Skia(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
                using var dash = dashed ? SKPathEffect.CreateDash(new[] { 3f, 3f }, 0) : null;
                paint.PathEffect = dash;
                c.DrawLine(x1, y1, x2, y2, paint);
            });

        public void Polyline(IReadOnlyList<(float X, float Y)> points, float width, Color color)
        {
            var copy = points.ToArray();
            Ops.Add(c =>
            {
                using var paint = new SKPaint { Color = Skia(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
                using var path = new SKPath();
                path.MoveTo(copy[0].X, copy[0].Y);
                foreach (var p in copy.Skip(1)) path.LineTo(p.X, p.Y);
                c.DrawPath(path, paint);
            });
        }

        public void Dot(float x, float y, float radius, Color color) =>
            Ops.Add(c =>
            {
                using var paint = new SKPaint { Color = Skia(color), IsAntialias = true };
                c.DrawCircle(x, y, radius, paint);
            });

        public void Rectangle(float x, float y, float width, float height, Color color) =>
            Ops.Add(c =>
            {
                using var paint = new SKPaint { Color = Skia(color) };
                c.DrawRect(x, y, width, height, paint);
            });

        private static SKColor Skia(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
    }
}
