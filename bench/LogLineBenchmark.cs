using System.Diagnostics;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// One line through the engine log to its file (redaction, the recent-lines buffer, the rolling
/// file), against a bare StreamWriter.WriteLine of the same line to a file flushed after each
/// line, as the log's file is. Both run a while untimed first, so the figures are the lasting
/// cost of a line rather than the compiler's first passes over the file sink.
/// </summary>
public sealed class LogLineBenchmark : IBenchmark
{
    private const int Lines = 20_000;
    private const int Rounds = 25;
    private const int WarmUpRounds = 40;

    public string Name => "log-line";

    public BenchResult? Run()
    {
        var folder = Directory.CreateTempSubdirectory("pc-bench-log-").FullName;
        try
        {
            var lines = Enumerable.Range(0, 10).Select(i => i == 0
                ? $"Sign-in: amy{i}@example.org asked for a token on device {i}"
                : $"Cloud database: writing UserData/AndroidGuest{i:D8}/PainMonth/Mar finished in {i} ms").ToArray();
            using var log = new EngineLog(Path.Combine(folder, EngineLog.FileName), console: false);
            using var writer = new StreamWriter(new FileStream(Path.Combine(folder, "plain.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            var (measured, baseline) = Medians(
                () => { for (var i = 0; i < Lines; i++) log.Info(lines[i % lines.Length]); },
                () => { for (var i = 0; i < Lines; i++) writer.WriteLine(lines[i % lines.Length]); });
            return new BenchResult(Name, measured / baseline, new[]
            {
                ("us_per_line", measured * 1000 / Lines),
                ("baseline_us_per_line", baseline * 1000 / Lines),
            });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The two are timed in turns, so a busy machine weighs on both alike.</summary>
    private static (double, double) Medians(Action measured, Action baseline)
    {
        for (var i = 0; i < WarmUpRounds; i++)
        {
            measured();
            baseline();
        }
        var a = new List<double>();
        var b = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            a.Add(Time(measured));
            b.Add(Time(baseline));
        }
        a.Sort();
        b.Sort();
        return (a[Rounds / 2], b[Rounds / 2]);
    }

    private static double Time(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }
}
