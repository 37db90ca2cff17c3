using System.Diagnostics;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// The full cost of drawing a page every frame against the same drawing pass replayed through
/// plain MonoGame (SpriteBatch and BasicEffect), measured in one window in alternating blocks.
/// With the figure turning, ours draws it anew every frame, as while the patient turns it, and
/// the plain replay draws its meshes through the same 4x multisampling.
/// </summary>
public sealed class FullFrameBenchmark(string name, string page, bool turnFigure = false) : IBenchmark
{
    public const string Flag = "--full-frame-child";
    private const string ResultPrefix = "full-frame-result ";
    private const string Turning = "turning";

    public string Name => name;

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{name} skipped: {reason}");
            return null;
        }
        if (BenchChild.Result(BenchChild.StartInfo(Flag, page, turnFigure ? Turning : "still"), ResultPrefix, $"The full-frame window for {page}") is not { } line) return null;
        var f = BenchChild.Figures(line);
        return new BenchResult(name, f["ours"] / f["plain"], new[]
        {
            ("full_redraw_ms", f["ours"]), ("plain_replay_ms", f["plain"]), ("engine_frame_ms", f["engine"]),
            ("quads", f["quads"]), ("texts", f["texts"]), ("meshes", f["meshes"]),
        });
    }

    public static int RunChild(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            services.Get<ILocalSettings>().SetInt(AdsSetting.NoShowKey, 1);
            using var window = new FullFrameWindow(services, args[0], args[1] == Turning, log);
            window.Run();
            var (ours, plain) = window.Result;
            string F(double v) => v.ToString("R", CultureInfo.InvariantCulture);
            Console.WriteLine($"{ResultPrefix}ours={F(ours)} plain={F(plain)} engine={F(window.EngineMilliseconds)} quads={window.Quads} texts={window.Texts} meshes={window.Meshes}");
            DesktopServices.Close(services);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
