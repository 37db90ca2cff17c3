using System.Diagnostics;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Platform.Web;
using PainCompanion.Shell;
using PainCompanion.Videos;

namespace PainCompanion.Bench;

/// <summary>
/// Building the video list (links from the title file, ids, playlists, favourite marks,
/// thumbnails already fetched) against, for 100 rows, copying the same row 100 times and filling
/// its texts and picture with the UI toolkit alone, and for 3,000 rows, the same titles as a
/// plain list of labels; each timed with the frame that lays them out. Then the mean headless
/// frame time (update, layout and the drawing walk, no GPU) while the list is scrolled with the
/// wheel; the long list also scrolls a 100-row one, and the ratio of the two is printed.
/// </summary>
public sealed class VideoListBenchmark(int rows) : IBenchmark
{
    private const int ShortList = 100;
    private const int Warmup = 5;
    private const int ScrollFrames = 600;

    private int Rounds => rows > ShortList ? 9 : 31;

    public string Name => $"video-list-{rows}";

    public BenchResult? Run()
    {
        var (list, baseline, scroll) = Measure(rows, labelsBaseline: rows > ShortList);
        var figures = new List<(string, double)>
        {
            ("ms_build_list", list),
            ("baseline_ms_plain_rows", baseline),
            ("scroll_ms_per_frame_headless", scroll),
            ("rows", rows),
        };
        if (rows > ShortList)
        {
            var shortScroll = Measure(ShortList, labelsBaseline: false, buildRounds: 0).Scroll;
            figures.Add(("scroll_ms_per_frame_100_rows", shortScroll));
            figures.Add(("scroll_ratio_to_100_rows", scroll / shortScroll));
        }
        return new BenchResult(Name, list / baseline, figures);
    }

    private (double List, double Baseline, double Scroll) Measure(int count, bool labelsBaseline, int? buildRounds = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-list-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "assets", "videos"));
        try
        {
            var titles = Enumerable.Range(1, count).Select(i => $"伸展運動 {i:D3}").ToArray();
            // The exercise file with its levels, so every row looks its level up as on the real page.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "videos", "exercises.json"), Path.Combine(folder, "assets", "videos", "exercises.json"));
            File.WriteAllLines(Path.Combine(folder, "assets", "videos", "VideoTitleFile.txt"), titles.Select((t, i) => $"{t},https://short.test/v{i:D3}"));
            var host = new HeadlessHost(new[] { new SceneDefinition("List", Build) }, Services(folder, titles)).Start("List");
            host.Step(3);
            var scene = host.Scene;
            var youtuber = scene.FindComponent<YoutuberManager>()!;
            var plain = scene.FindIncludingHidden("PlainContent")!;
            var plainTemplate = scene.FindIncludingHidden("PlainRow")!;
            youtuber.youtubeUrlTitle = titles;

            void BuildList()
            {
                youtuber.youtubeUrlTitle = titles.ToArray();
                youtuber.SetupForURLFromTitle();
                host.Step();
            }
            void BuildPlain()
            {
                if (labelsBaseline)
                {
                    var ui = new UiFactory(scene);
                    for (var i = 0; i < count; i++)
                        ui.Label(plain, "Title", titles[i], Theme.BodySize, Theme.TextDark).TopBand(i * youtuber.RowHeight, youtuber.RowHeight);
                    host.Step();
                    return;
                }
                for (var i = 0; i < count; i++)
                {
                    var row = scene.Instantiate(plainTemplate, plain);
                    row.SetActive(true);
                    row.TopBand(i * youtuber.RowHeight, youtuber.RowHeight);
                    var card = row.FindChild("Card")!;
                    card.FindChild("VideoTitleText")!.GetComponent<Text>()!.Content = "  " + titles[i] + "\n  影片來源：https://short.test/v" + i;
                    card.FindChild("ThumbnailFrame")!.FindChild("VideoThumbnailBtn")!.GetComponent<Image>()!.Picture = CachedPictures.Name;
                }
                host.Step();
            }
            void Clear()
            {
                foreach (var child in youtuber.VideoItemParent!.Children.Concat(plain.Children).ToArray()) scene.Destroy(child);
                host.Step();
            }
            var (list, baseline) = buildRounds == 0 ? (0, 0) : InterleavedMedians(BuildList, BuildPlain, Clear, buildRounds ?? Rounds);
            plain.Parent!.SetActive(false);
            youtuber.SetupForURLFromTitle();
            host.Step();
            return (list, baseline, ScrollFrameMilliseconds(host));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static ServiceRegistry Services(string folder, string[] titles)
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings();
        settings.Merge("""{"Videos": {"LocalServicePort": 0}}""", "bench");
        var catalogue = new ListCatalogue(new VideoGroup("Knee", 4, titles, titles.Select((_, i) => $"https://short.test/v{i:D3}").ToArray(), titles));
        return new ServiceRegistry()
            .Set<ILog>(log)
            .Set<IClock>(new SystemClock())
            .Set<IFileStore>(new FileStore(Path.Combine(folder, "data"), Path.Combine(folder, "assets")))
            .Set(settings)
            .Set<ILocalSettings>(new FileLocalSettings(Path.Combine(folder, "local-settings.json"), log))
            .Set<IVideoCatalogue>(catalogue)
            .Set<IPictureFetcher>(new CachedPictures());
    }

    private static void Build(Scene scene)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var page = ui.Panel(canvas, "Page", Theme.Background).Stretch();
        var content = ui.ScrollView(page, "VideoScrollView");
        content.Parent!.Stretch();
        var plain = ui.ScrollView(page, "PlainView");
        plain.Parent!.Stretch();
        plain.Name = "PlainContent";
        var plainTemplate = VideoRowTemplate.Build(ui, page);
        plainTemplate.Name = "PlainRow";
        foreach (var c in plainTemplate.GetComponents<VideoItem>().ToArray()) scene.Destroy(c);
        var controllers = scene.CreateObject("Controllers");
        controllers.AddComponent<VideoPlayerPref>();
        var progress = controllers.AddComponent<PainCompanion.Videos.Levels.ExerciseProgress>();
        controllers.AddComponent<YoutuberManager>(y =>
        {
            y.Progress = progress;
            y.VideoItemParent = content;
            y.VideoItem = VideoRowTemplate.Build(ui, page);
            y.Links = new VideoLinks("https://short.test/", "https://watch.test/watch?v=", "https://img.test");
        });
    }

    private static double ScrollFrameMilliseconds(HeadlessHost host)
    {
        var view = host.Scene.Find("VideoScrollView")!;
        var center = view.GetComponent<RectTransform>()!.WorldRect.Center;
        var scale = UiWalker.CanvasesInOrder(host.Scene).Last().ScaleFactor;
        var pixel = new Vector2(center.X * scale, host.Screen.Height - center.Y * scale);
        var scroll = view.GetComponent<ScrollRect>()!;
        var watch = Stopwatch.StartNew();
        var moved = 0f;
        for (var i = 0; i < ScrollFrames; i++)
        {
            var before = scroll.VerticalNormalizedPosition;
            host.Core.Input.Wheel(pixel, i % 200 < 100 ? -1 : 1);
            host.Step();
            moved += MathF.Abs(scroll.VerticalNormalizedPosition - before);
        }
        var perFrame = watch.Elapsed.TotalMilliseconds / ScrollFrames;
        if (moved == 0) throw new InvalidOperationException("the list did not scroll");
        return perFrame;
    }

    /// <summary>Both builds take turns on the same empty list, so drift in the machine's load falls on both alike.</summary>
    private static (double First, double Second) InterleavedMedians(Action first, Action second, Action clear, int rounds)
    {
        var times = (First: new List<double>(), Second: new List<double>());
        for (var i = 0; i < Warmup + rounds; i++)
        {
            foreach (var (work, into) in new[] { (first, times.First), (second, times.Second) })
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var watch = Stopwatch.StartNew();
                work();
                if (i >= Warmup) into.Add(watch.Elapsed.TotalMilliseconds);
                clear();
            }
        }
        return (MedianOf(times.First), MedianOf(times.Second));
    }

    private static double MedianOf(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    private sealed class ListCatalogue(VideoGroup group) : IVideoCatalogue
    {
        public IReadOnlyList<VideoGroup> Groups { get; } = new[] { group };
    }

    /// <summary>Every thumbnail is already fetched: the completion runs at once with its picture.</summary>
    private sealed class CachedPictures : IPictureFetcher
    {
        public const string Name = "decoded:thumbnail";

        public void Fetch(string address, Action<string?> done) => done(Name);
    }
}
