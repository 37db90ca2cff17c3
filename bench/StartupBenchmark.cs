using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Hosting;
using PainCompanion.Records;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// Wall time from starting the program for a returning user to the frame whose home page has the
/// user node loaded, against starting a bare MonoGame window to its first frame; each in a process
/// of its own, the median of several starts, taken in turn so both meet the machine in the same state.
/// The drawn figures run on until that frame is drawn.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public const string Flag = "--startup-child";
    public const string ReadyLine = "startup-ready";
    public const string DrawnLine = "startup-drawn";
    private const int Starts = 9;

    public string Name => "startup-returning";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeedReturningUser(folder);
            if (Medians(folder) is not ({ } baseline, { } measured)) return null;
            return new BenchResult(Name, measured.Ready / baseline.Ready, new[]
            {
                ("ms_to_home", measured.Ready), ("baseline_ms_to_first_frame", baseline.Ready),
                ("drawn_ratio", measured.Drawn / baseline.Drawn), ("ms_to_home_drawn", measured.Drawn), ("baseline_ms_to_first_frame_drawn", baseline.Drawn),
            });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    internal static void SeedReturningUser(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "local-settings.json"), """{"Login":1,"LoginBefore":1,"User":"AndroidGuestbench"}""");
        using (var backend = new SqliteTreeBackend(Path.Combine(folder, CloudBackendFactory.DefaultFile)))
        {
            var node = UserData.Initial().ToJson().TrimEnd('}') + ",\"PainMonth\":" + MonthlyAssessmentData.Initial().ToJson()
                + ",\"AssessmentRegister\":" + AssessmentRegisterData.Initial().ToJson() + "}";
            backend.Write(new[] { "UserData", "AndroidGuestbench" }, JsonTree.Parse(node));
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The bare window's and the returning user's medians, of the times to the ready frame and to that frame drawn.</summary>
    private static ((double Ready, double Drawn) Bare, (double Ready, double Drawn) Returning)? Medians(string folder)
    {
        var bare = new List<(double Ready, double Drawn)>();
        var returning = new List<(double Ready, double Drawn)>();
        for (var i = 0; i < Starts; i++)
        {
            if (TimeOneStart("bare", folder) is not { } b || TimeOneStart("returning", folder) is not { } r) return null;
            bare.Add(b);
            returning.Add(r);
        }
        return (Median(bare), Median(returning));
    }

    private static (double Ready, double Drawn) Median(List<(double Ready, double Drawn)> starts)
    {
        var ready = starts.Select(s => s.Ready).Order().ToList();
        var drawn = starts.Select(s => s.Drawn).Order().ToList();
        return (ready[ready.Count / 2], drawn[drawn.Count / 2]);
    }

    private static (double Ready, double Drawn)? TimeOneStart(string mode, string folder)
    {
        var info = BenchChild.StartInfo(Flag, mode, folder);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null && line != ReadyLine) { }
        var ready = watch.Elapsed.TotalMilliseconds;
        while ((line = process.StandardOutput.ReadLine()) != null && line != DrawnLine) { }
        var drawn = watch.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (line == DrawnLine) return (ready, drawn);
        Console.Error.WriteLine($"The {mode} start did not reach its first frame (exit {process.ExitCode}).");
        return null;
    }
}
