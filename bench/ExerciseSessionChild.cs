using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Videos.Session;

namespace PainCompanion.Bench;

/// <summary>
/// The session bench's timed windows, each in a process of its own: the main scene with a
/// follow-along session open and its figure moving every frame, or the bare loop drawing as many meshes.
/// </summary>
public static class ExerciseSessionChild
{
    public const string Flag = "--session-child";
    public const string Session = "session";
    public const string Meshes = "meshes";
    private const string ResultPrefix = "session-result ";

    /// <summary>A standing exercise with a chair, so the figure, its hands and the props all move or show.</summary>
    private static readonly string[] Exercises = { "standing-hip-flexion", "biceps-curl" };

    public static Dictionary<string, double>? Measure(string mode, int meshes, double settleSeconds, int measuredFrames)
    {
        var info = BenchChild.StartInfo(Flag, mode, meshes.ToString(CultureInfo.InvariantCulture),
            settleSeconds.ToString("R", CultureInfo.InvariantCulture), measuredFrames.ToString(CultureInfo.InvariantCulture));
        var line = BenchChild.Result(info, ResultPrefix, $"The session window ({mode})");
        return line == null ? null : BenchChild.Figures(line);
    }

    public static int Run(string[] args)
    {
        var meshes = int.Parse(args[1], CultureInfo.InvariantCulture);
        var clock = new FrameClock(double.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        var shown = 0;
        var exit = args[0] == Session ? RunSession(clock, count => shown = count) : RunMeshes(meshes, clock);
        if (exit != 0 || !clock.Done) return exit == 0 ? 1 : exit;
        var figures = new[]
        {
            ("ms_per_frame", clock.MillisecondsPerFrame), ("alloc_bytes_per_frame", clock.AllocatedBytesPerFrame),
            ("gen0_collections", clock.Collections), ("meshes", shown),
        };
        Console.WriteLine(ResultPrefix + string.Join(' ', figures.Select(f => $"{f.Item1}={f.Item2.ToString("R", CultureInfo.InvariantCulture)}")));
        return 0;
    }

    private static int RunMeshes(int count, FrameClock clock)
    {
        using var loop = new BareMeshLoop(WindowChild.Options.Width, WindowChild.Options.Height, count, clock);
        loop.Run();
        return 0;
    }

    private static int RunSession(FrameClock clock, Action<int> reportMeshes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            SessionLayer? layer = null;
            var plan = new RunPlan
            {
                AfterFrame = core =>
                {
                    if (layer == null && core.Scene.FindComponent<SessionLayer>() is { } found)
                    {
                        var catalogue = new SessionCatalogue(core.Scene.Services.Get<IFileStore>(), log);
                        found.Open(Exercises.Select(catalogue.Find).OfType<SessionItem>().ToList());
                        layer = found;
                        clock.Begin();
                        return;
                    }
                    if (layer == null) return;
                    clock.AfterFrame();
                    if (clock.Done) reportMeshes(layer.Stage!.Root.Scene.FindComponents<MeshRenderer>().Count(m => m.IsLive && IsUnder(m.Object, layer.Stage.Root)));
                },
                AfterPresent = clock.AfterPresent,
                Until = () => clock.Done,
            };
            return WindowHost.Run(AppScenes.Create(), services, WindowChild.Options with { RedrawEveryFrame = true }, plan);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
