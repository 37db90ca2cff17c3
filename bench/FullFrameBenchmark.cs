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
/// </summary>
public sealed class FullFrameBenchmark(string name, string page) : IBenchmark
{
    public const string Flag = "--full-frame-child";
    private const string ResultPrefix = "full-frame-result ";

    public string Name => name;

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{name} skipped: {reason}");
            return null;
        }
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(FullFrameBenchmark).Assembly.Location);
        info.ArgumentList.Add(Flag);
        info.ArgumentList.Add(page);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        process.WaitForExit();
        if (process.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"The full-frame window for {page} failed with {process.ExitCode}: {stderr.Result}");
            return null;
        }
        var f = line[ResultPrefix.Length..].Trim().Split(' ').Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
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
            using var window = new FullFrameWindow(services, args[0], log);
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
