using System.Diagnostics;
using PainCompanion.Platform.Accessibility;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;
using PainCompanion.Tests.Smoke.ScreenReader;

namespace PainCompanion.Bench;

/// <summary>
/// Home page frames, paced at 60 a second, while a screen reader walks the whole tree once a
/// second over a private accessibility bus, against the same frames with no bridge; the two take
/// turns second by second, so the machine's other load falls on both alike. Also the bytes a
/// frame allocates once the walks have stopped and nobody listens, against no bus at all.
/// No window: the null renderer draws.
/// </summary>
public sealed class AccessibilityHomeBenchmark : IBenchmark
{
    private const int MeasuredPairs = 8;
    private const int AllocationFrames = 2000;

    public string Name => "a11y-home";

    public BenchResult? Run()
    {
        if (AccessibilityDesktop.Missing is { } missing)
        {
            Console.WriteLine($"{Name} skipped: {missing}");
            return null;
        }
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-a11y-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            services.Get<ILocalSettings>().SetInt(AdsSetting.NoShowKey, 1);
            var screen = new FixedScreen(1080, 1920);
            services.Set<IScreen>(screen);
            var core = new EngineCore(AppScenes.Create(), services, new NullRenderer(screen.Width, screen.Height));
            core.Scenes.LoadNow(AppScenes.MainSceneName);
            for (var i = 0; i < 10; i++) core.Loop.Tick(1 / 60f);
            core.Scene.FindComponent<UIManager>()!.HomePage();
            core.Scene.FindComponent<UIManager>()!.LoadingPageObj?.SetActive(false);
            var frames = new PacedFrames(core, screen);
            frames.RunFor(1);
            var baselineBytes = frames.AllocatedPerFrame(AllocationFrames);
            var snapshotMs = SnapshotMs(core, screen);
            var result = WithReader(frames, core, log);
            DesktopServices.Close(services);
            if (result == null) return null;
            var (walked, withReader, baseline, idleBytes, walks) = result.Value;
            return new BenchResult(Name, withReader / baseline, new[]
            {
                ("frame_ms_with_reader", withReader),
                ("frame_ms_no_bus", baseline),
                ("snapshot_ms", snapshotMs),
                ("objects_walked", (double)walked),
                ("walks", (double)walks),
                ("alloc_bytes_per_frame_idle_bridge", idleBytes),
                ("alloc_bytes_per_frame_no_bus", baselineBytes),
            });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Median milliseconds of reading the home page into a snapshot, the work a frame does when a reader asks.</summary>
    private static double SnapshotMs(EngineCore core, IScreen screen)
    {
        var builder = new SnapshotBuilder(WindowOptions.DefaultTitle);
        var samples = new double[50];
        for (var i = 0; i < samples.Length; i++)
        {
            var watch = Stopwatch.StartNew();
            builder.Build(core.Scene, core.Events, screen, (0, 0), true);
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private (int Walked, double FrameMs, double BaselineMs, double IdleBytes, int Walks)? WithReader(PacedFrames frames, EngineCore core,
        ILog log)
    {
        using var desktop = new AccessibilityDesktop();
        var bridge = AccessibilityBridge.Start(core.Queue, log, WindowOptions.DefaultTitle, desktop.SessionAddress);
        frames.Bridge = bridge;
        frames.RunUntil(() => bridge.IsPublished, 15);
        var finding = TreeWalker.FindAsync(desktop.SessionAddress, WindowOptions.DefaultTitle);
        frames.RunUntil(() => finding.IsCompleted, 15);
        if (finding is not { IsCompletedSuccessfully: true, Result: { } walker })
        {
            Console.WriteLine($"{Name} skipped: the program did not appear on the private accessibility bus");
            bridge.DisposeAsync().AsTask().Wait();
            return null;
        }
        frames.RunFor(1);
        double withReader = 0, without = 0;
        for (var pair = 0; pair < MeasuredPairs; pair++)
        {
            frames.Bridge = bridge;
            var walk = walker.WalkAsync();
            withReader += frames.RunFor(1);
            frames.RunUntil(() => walk.IsCompleted, 10);
            frames.Bridge = null;
            without += frames.RunFor(1);
        }
        frames.Bridge = bridge;
        // No call for a few seconds and no listener: the bridge should cost nothing per frame.
        frames.RunFor(3);
        var idle = frames.AllocatedPerFrame(AllocationFrames);
        frames.Bridge = null;
        bridge.DisposeAsync().AsTask().Wait();
        return (walker.Walked, withReader / MeasuredPairs, without / MeasuredPairs, idle, MeasuredPairs);
    }

    /// <summary>Frames ticked at 60 a second, the bridge's frame-boundary work included, timed without the waits between them.</summary>
    private sealed class PacedFrames(EngineCore core, IScreen screen)
    {
        private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1 / 60.0);

        public AccessibilityBridge? Bridge { get; set; }

        private void Frame()
        {
            core.Loop.Tick(1 / 60f);
            Bridge?.AfterFrame(core.Scene, core.Events, screen, (0, 0), true);
        }

        /// <summary>Mean milliseconds of a frame's work over some seconds.</summary>
        public double RunFor(double seconds)
        {
            var clock = Stopwatch.StartNew();
            var busy = TimeSpan.Zero;
            var count = 0;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                var start = clock.Elapsed;
                Frame();
                busy += clock.Elapsed - start;
                count++;
                var next = start + Interval;
                while (clock.Elapsed < next) Thread.Sleep(1);
            }
            return busy.TotalMilliseconds / Math.Max(1, count);
        }

        public void RunUntil(Func<bool> done, double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (!done() && clock.Elapsed.TotalSeconds < seconds)
            {
                Frame();
                Thread.Sleep(Interval);
            }
        }

        public double AllocatedPerFrame(int count)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++) Frame();
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        }
    }
}
