using System.Diagnostics;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// CPU time the program takes over 20 s resting on the home page of a returning user, against a
/// bare MonoGame window at its default pacing in the same run; also the program's share of one core
/// and its threads' wake-ups per second, and the same on the exercise page, which has no turning
/// banner. Each in a process of its own, measured after it settled: the home banner turns by
/// itself only until each banner was shown once (two turns, 4 s apart), which is over by 12 s.
/// </summary>
public sealed class IdleCpuBenchmark : IBenchmark
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(12);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    public string Name => "idle-cpu-home";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        var folder = VisibleStartBenchmark.NewFolder();
        try
        {
            StartupBenchmark.SeedReturningUser(folder);
            if (AtRest(BenchChild.StartInfo(StartupBenchmark.Flag, VisibleStartBenchmark.BareMode), "bare") is not { } bare
                || AtRest(VisibleStartBenchmark.ProgramStart(folder), "program") is not { } program
                || AtRest(VisibleStartBenchmark.ProgramStart(folder, "--page", "ExcercisePage"), "exercise page") is not { } exercise) return null;
            var seconds = Measured.TotalSeconds;
            return new BenchResult(Name, program.Seconds / bare.Seconds, new[]
            {
                ("core_percent", 100 * program.Seconds / seconds), ("wakeups_per_s", program.WakeUps / seconds),
                ("baseline_core_percent", 100 * bare.Seconds / seconds), ("baseline_wakeups_per_s", bare.WakeUps / seconds),
                ("exercise_core_percent", 100 * exercise.Seconds / seconds), ("exercise_wakeups_per_s", exercise.WakeUps / seconds),
            });
        }
        finally { VisibleStartBenchmark.Delete(folder); }
    }

    private static (double Seconds, long WakeUps)? AtRest(ProcessStartInfo info, string what)
    {
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(Settle);
            var before = ProcessCpu.Read(process.Id);
            Thread.Sleep(Measured);
            var after = ProcessCpu.Read(process.Id);
            if (before != null && after != null && !process.HasExited) return after.Since(before);
            Console.Error.WriteLine($"The {what} window ended before its rest was measured.");
            return null;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
