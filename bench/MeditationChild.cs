using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PainCompanion.Meditation;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Bench;

/// <summary>
/// The meditation bench's timed windows, each in a process of its own: the walk held at its
/// busiest moment, or the bare loop drawing a given number of meshes.
/// </summary>
public static class MeditationChild
{
    public const string Flag = "--meditation-child";
    public const string Walk = "walk";
    public const string Meshes = "meshes";
    private const string ResultPrefix = "meditation-result ";

    /// <summary>
    /// Short waits bring the walk to destination 3 in the rain within a few seconds; the long
    /// last light wait keeps it there with the blocks fallen and all three light balls out.
    /// </summary>
    private static readonly (string Key, string Value)[] BusyWalk =
    {
        ("STARTTIME", "0.1"), ("GODES2WAITTIME", "0.1"), ("BLACKSCREENWAITTIME", "0.1"), ("GODES3WAITTIME", "0.2"),
        ("FALLDOWNWAITTIME", "0.2"), ("MOVEMENTSPEED", "60"), ("MOVEMENTSPEEDP2", "12"), ("FADESECONDS", "0.1"),
        ("APPEARLIGHTWAITTIME", "0.1"), ("LIGHT1MOVEWAITTIME", "0.1"), ("LIGHT2MOVEWAITTIME", "0.1"), ("LIGHT3MOVEWAITTIME", "1000"),
    };

    public static Dictionary<string, double>? Measure(string mode, int meshes, double settleSeconds, int measuredFrames)
    {
        var info = BenchChild.StartInfo(Flag, mode, meshes.ToString(CultureInfo.InvariantCulture),
            settleSeconds.ToString("R", CultureInfo.InvariantCulture), measuredFrames.ToString(CultureInfo.InvariantCulture));
        foreach (var (key, value) in BusyWalk) info.Environment["PAINCOMPANION_MEDITATION_" + key] = value;
        var line = BenchChild.Result(info, ResultPrefix, $"The meditation window ({mode})");
        return line == null ? null : BenchChild.Figures(line);
    }

    public static int Run(string[] args)
    {
        var meshes = int.Parse(args[1], CultureInfo.InvariantCulture);
        var clock = new FrameClock(double.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        var inView = 0;
        var exit = args[0] == Walk ? RunWalk(clock, count => inView = count) : RunMeshes(meshes, clock);
        if (exit != 0 || !clock.Done) return exit == 0 ? 1 : exit;
        var figures = new[]
        {
            ("ms_per_frame", clock.MillisecondsPerFrame), ("alloc_bytes_per_frame", clock.AllocatedBytesPerFrame),
            ("gen0_collections", clock.Collections), ("meshes_in_view", inView),
        };
        Console.WriteLine(ResultPrefix + string.Join(' ', figures.Select(f => $"{f.Item1}={f.Item2.ToString("R", CultureInfo.InvariantCulture)}")));
        return 0;
    }

    private static int RunMeshes(int count, FrameClock clock)
    {
        using var loop = new BareMeshLoop(WindowChild.Options.Height, WindowChild.Options.Width, count, clock);
        loop.Run();
        return 0;
    }

    private static int RunWalk(FrameClock clock, Action<int> reportMeshes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            EngineCore? engine = null;
            var plan = new RunPlan
            {
                AfterStart = core =>
                {
                    engine = core;
                    core.Scenes.LoadNow(MeditationScenes.WalkName);
                    clock.Begin();
                },
                AfterFrame = _ =>
                {
                    clock.AfterFrame();
                    if (clock.Done && engine != null) reportMeshes(MeshesInView(engine.Scene));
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

    /// <summary>The shown meshes whose bounding spheres reach into the walker's view.</summary>
    private static int MeshesInView(Scene scene)
    {
        var camera = scene.FindComponent<Camera>()!;
        var screen = scene.Services.Get<Platform.Device.IScreen>();
        var clip = SceneDrawer.ViewMatrix(camera.Object) * SceneDrawer.ProjectionMatrix(camera, screen.Width / (float)screen.Height);
        var planes = new[]
        {
            new Vector4(clip.M14 + clip.M11, clip.M24 + clip.M21, clip.M34 + clip.M31, clip.M44 + clip.M41),
            new Vector4(clip.M14 - clip.M11, clip.M24 - clip.M21, clip.M34 - clip.M31, clip.M44 - clip.M41),
            new Vector4(clip.M14 + clip.M12, clip.M24 + clip.M22, clip.M34 + clip.M32, clip.M44 + clip.M42),
            new Vector4(clip.M14 - clip.M12, clip.M24 - clip.M22, clip.M34 - clip.M32, clip.M44 - clip.M42),
            new Vector4(clip.M13, clip.M23, clip.M33, clip.M43),
            new Vector4(clip.M14 - clip.M13, clip.M24 - clip.M23, clip.M34 - clip.M33, clip.M44 - clip.M43),
        };
        return scene.FindComponents<MeshRenderer>().Count(m =>
        {
            if (!m.IsLive) return false;
            var world = m.Object.WorldMatrix;
            var radius = 0.9f * MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (m.Shape == PrimitiveShape.Plane) radius *= 8;
            var centre = world.Translation;
            return planes.All(p => (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W) / new Vector3(p.X, p.Y, p.Z).Length() >= -radius);
        });
    }
}
