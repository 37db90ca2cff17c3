using System.Diagnostics;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// Runs one timed window in a process of its own (MonoGame allows one window per process) and
/// prints its figures for the parent bench to read.
/// </summary>
public static class WindowChild
{
    public const string Flag = "--window-child";
    private const string Bare = "bare";
    public const string UploadBaseline = "upload";
    public const string VideoPrefix = "video:";
    private const string EveryFrame = "every-frame";
    private const string ResultPrefix = "window-result ";

    public static WindowOptions Options { get; } = new() { VSync = false, FixedTimeStep = false, RestWhenIdle = false };

    /// <summary>
    /// Runs the bare clearing loop (page null) or the main scene on a page in a child process,
    /// drawing only changed frames or every frame; its figures by name, or null when it failed.
    /// </summary>
    public static Dictionary<string, double>? Measure(string? page, bool redrawEveryFrame, double settleSeconds, int measuredFrames)
    {
        var info = BenchChild.StartInfo(Flag, page ?? Bare, redrawEveryFrame ? EveryFrame : "changed",
            settleSeconds.ToString("R", CultureInfo.InvariantCulture), measuredFrames.ToString(CultureInfo.InvariantCulture));
        var line = BenchChild.Result(info, ResultPrefix, $"The timed window for {page ?? Bare}");
        return line == null ? null : BenchChild.Figures(line);
    }

    public static int Run(string[] args)
    {
        var clock = new FrameClock(double.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        var exit = args[0] switch
        {
            Bare => RunBare(clock),
            UploadBaseline => RunUpload(clock),
            _ => RunPage(args[0], args[1] == EveryFrame, clock),
        };
        if (exit == 0 && clock.Done) Console.WriteLine(ResultPrefix + Format(clock));
        return exit;
    }

    private static string Format(FrameClock clock) => string.Join(' ', new[]
    {
        ("ms_per_frame", clock.MillisecondsPerFrame),
        ("presented", clock.PresentedFrames),
        ("alloc_bytes_per_frame", clock.AllocatedBytesPerFrame),
        ("gen0_collections", clock.Collections),
    }.Select(f => $"{f.Item1}={f.Item2.ToString("R", CultureInfo.InvariantCulture)}"));

    private static int RunBare(FrameClock clock)
    {
        using var bare = new BareClearLoop(Options.Width, Options.Height, clock);
        bare.Run();
        return 0;
    }

    private static int RunUpload(FrameClock clock)
    {
        using var upload = new BareUploadLoop(Options.Width, Options.Height, VideoFrameBenchmark.ClipWidth, VideoFrameBenchmark.ClipHeight, clock);
        upload.Run();
        return 0;
    }

    private static int RunPage(string page, bool redrawEveryFrame, FrameClock clock)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            // The start-up notice would cover the page being measured.
            services.Get<ILocalSettings>().SetInt(AdsSetting.NoShowKey, 1);
            var plan = new RunPlan
            {
                AfterStart = core =>
                {
                    if (page.StartsWith(VideoPrefix, StringComparison.Ordinal)) StartupVideos.Play(core.Scene, [page[VideoPrefix.Length..]], log);
                    else StartupPage.Open(core.Scene, page, log);
                    clock.Begin();
                },
                AfterFrame = _ => clock.AfterFrame(),
                AfterPresent = clock.AfterPresent,
                Until = () => clock.Done,
            };
            var options = Options with { RedrawEveryFrame = redrawEveryFrame };
            return WindowHost.Run(AppScenes.Create(), services, options, plan);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
