using System.Diagnostics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// Laying out the home page and its footer from scratch (every container marked changed, every
/// text measured with the packaged fonts) against measuring the same texts alone at their laid-out
/// widths with FontStashSharp, through the same measure. No window: the null renderer draws.
/// </summary>
public sealed class LayoutHomeBenchmark : IBenchmark
{
    private const int Warmup = 20;
    private const int Rounds = 200;

    public string Name => "layout-home";

    public BenchResult? Run()
    {
        using var scene = new HeadlessMainScene("layout");
        scene.Navigator.HomePage();
        scene.Tick();
        var roots = new[] { scene.Core.Scene.Find("HomePageObj")!, scene.Core.Scene.Find("FooterObj")! };
        var groups = roots.SelectMany(r => r.SelfAndDescendants()).Select(o => o.GetComponent<LayoutGroup>()).OfType<LayoutGroup>().ToList();
        var texts = TextsAtTheirWidths(roots);

        void LayOut()
        {
            foreach (var g in groups) g.MarkChanged();
            scene.Core.Layout.Layout(scene.Core.Scene);
        }
        void MeasureAlone()
        {
            foreach (var (text, width, size) in texts) scene.Measure.Lines(text.Content, width, size, text.Bold, text.Wrap);
        }
        var layout = Time(LayOut);
        var alone = Time(MeasureAlone);
        scene.Close();
        return new BenchResult(Name, layout / alone, new[]
        {
            ("layout_us", layout * 1000),
            ("measure_alone_us", alone * 1000),
            ("containers", (double)groups.Count),
            ("texts", (double)texts.Count),
        });
    }

    /// <summary>Each shown text with the pixel width and size it is drawn at.</summary>
    private static List<(Text Text, float Width, float Size)> TextsAtTheirWidths(SceneObject[] roots)
    {
        var list = new List<(Text, float, float)>();
        foreach (var o in roots.SelectMany(r => r.SelfAndDescendants()))
        {
            if (o.GetComponent<Text>() is not { IsLive: true } t || t.Content.Length == 0) continue;
            var rt = o.GetComponent<RectTransform>()!;
            var scale = rt.Canvas!.ScaleFactor;
            list.Add((t, TextMetrics.WidthPixels(rt.WorldRect.Width, scale), t.SizeAt(1) * scale));
        }
        return list;
    }

    /// <summary>Median milliseconds of one run.</summary>
    private static double Time(Action run)
    {
        for (var i = 0; i < Warmup; i++) run();
        var samples = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            run();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[Rounds / 2];
    }
}
