using System.Diagnostics;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Bench;

/// <summary>
/// Runs one timed window in a process of its own (MonoGame allows one window per process) and
/// prints its mean frame time for the parent bench to read.
/// </summary>
public static class WindowChild
{
    public const string Flag = "--window-child";
    private const string Bare = "bare";
    private const string ResultKey = "ms_per_frame=";

    public static WindowOptions Options { get; } = new() { VSync = false, FixedTimeStep = false };

    /// <summary>Runs the bare clearing loop (page null) or the main scene on a page in a child process; null when it failed.</summary>
    public static double? Measure(string? page, int warmupFrames, int measuredFrames)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WindowChild).Assembly.Location);
        foreach (var a in new[] { Flag, page ?? Bare, warmupFrames.ToString(CultureInfo.InvariantCulture), measuredFrames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        var result = lines.LastOrDefault(l => l.StartsWith(ResultKey, StringComparison.Ordinal));
        if (process.ExitCode == 0 && result != null)
            return double.Parse(result[ResultKey.Length..], CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"The timed window for {page ?? Bare} failed with {process.ExitCode}: {stderr.Result}");
        return null;
    }

    public static int Run(string[] args)
    {
        var clock = new FrameClock(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
        var exit = args[0] == Bare ? RunBare(clock) : RunPage(args[0], clock);
        if (exit == 0) Console.WriteLine(ResultKey + clock.MillisecondsPerFrame.ToString("R", CultureInfo.InvariantCulture));
        return exit;
    }

    private static int RunBare(FrameClock clock)
    {
        using var bare = new BareClearLoop(Options.Width, Options.Height, clock);
        bare.Run();
        return 0;
    }

    private static int RunPage(string page, FrameClock clock)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", folder);
        try
        {
            using var log = new EngineLog(Path.Combine(folder, "PainCompanion.log"), console: false);
            var plan = new RunPlan
            {
                Frames = clock.TotalFrames,
                AfterStart = core => StartupPage.Open(core.Scene, page, log),
                AfterFrame = clock.AfterFrame,
            };
            return WindowHost.Run(AppScenes.Create(), DesktopServices.Create(AppPaths.FromEnvironment(), log), Options, plan);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
