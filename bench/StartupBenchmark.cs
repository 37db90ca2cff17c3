using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Hosting;
using PainCompanion.Records;

namespace PainCompanion.Bench;

/// <summary>
/// Wall time from starting the program for a returning user to its first drawn home page with
/// the user node loaded, against starting a bare MonoGame window to its first drawn frame; each
/// in a process of its own, the median of a few starts.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public const string Flag = "--startup-child";
    public const string ReadyLine = "startup-ready";
    private const int Starts = 5;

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
            if (Median("bare", folder) is not { } baseline || Median("returning", folder) is not { } measured) return null;
            return new BenchResult(Name, measured / baseline, new[] { ("ms_to_home", measured), ("baseline_ms_to_first_frame", baseline) });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void SeedReturningUser(string folder)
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

    private static double? Median(string mode, string folder)
    {
        var times = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            if (TimeOneStart(mode, folder) is not { } ms) return null;
            times.Add(ms);
        }
        times.Sort();
        return times[Starts / 2];
    }

    private static double? TimeOneStart(string mode, string folder)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        foreach (var a in new[] { Flag, mode, folder }) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null && line != ReadyLine) { }
        var elapsed = watch.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (line == ReadyLine) return elapsed;
        Console.Error.WriteLine($"The {mode} start did not reach its first frame (exit {process.ExitCode}).");
        return null;
    }
}
