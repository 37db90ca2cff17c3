using System.Diagnostics;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// The resident set of the program settled on its home page against a bare MonoGame window that
/// loads the same fonts and draws with them, each in a process of its own after the same time.
/// </summary>
public sealed class RssBenchmark : IBenchmark
{
    public const string Flag = "--rss-child";
    private const string ResultPrefix = "rss-result ";
    private const double SettleSeconds = 4;

    public string Name => "rss-home";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        if (Measure("bare") is not { } bare || Measure("home") is not { } home) return null;
        return new BenchResult(Name, home / bare, new[] { ("rss_mb", home), ("baseline_rss_mb", bare) });
    }

    private static double? Measure(string mode)
    {
        var line = BenchChild.Result(BenchChild.StartInfo(Flag, mode), ResultPrefix, $"The {mode} memory window");
        return line == null ? null : double.Parse(line, CultureInfo.InvariantCulture);
    }

    public static int RunChild(string[] args)
    {
        var exit = args[0] == "bare" ? RunBare() : RunHome();
        if (exit == 0) Console.WriteLine(ResultPrefix + ResidentMegabytes().ToString("R", CultureInfo.InvariantCulture));
        return exit;
    }

    private static int RunBare()
    {
        using var window = new BareFontWindow(AppPaths.FromEnvironment().AssetsFolder, SettleSeconds);
        window.Run();
        return 0;
    }

    private static int RunHome()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-rss-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var services = DesktopServices.Create(AppPaths.FromEnvironment(), log);
            services.Get<ILocalSettings>().SetInt(AdsSetting.NoShowKey, 1);
            var clock = Stopwatch.StartNew();
            var plan = new RunPlan
            {
                AfterStart = core => StartupPage.Open(core.Scene, "HomePage", log),
                Until = () => clock.Elapsed.TotalSeconds >= SettleSeconds,
            };
            var exit = WindowHost.Run(AppScenes.Create(), services, WindowChild.Options, plan);
            DesktopServices.Close(services);
            return exit;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>VmRSS of this process, from /proc.</summary>
    private static double ResidentMegabytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var kilobytes = double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return kilobytes / 1024;
    }
}
