using System.Globalization;

namespace PainCompanion.Bench;

/// <summary>A running process's CPU time and each thread's wake-ups (context switches), read from /proc.</summary>
public sealed record ProcessCpu(double Seconds, IReadOnlyDictionary<int, long> WakeUpsByThread)
{
    private const double TicksPerSecond = 100;

    public static ProcessCpu? Read(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // Fields after the command name, which is in parentheses and may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return new ProcessCpu(ticks / TicksPerSecond, WakeUpsOf(pid));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>CPU seconds and wake-ups from <paramref name="before"/> to this reading; a thread that ended meanwhile is not counted.</summary>
    public (double Seconds, long WakeUps) Since(ProcessCpu before) =>
        (Seconds - before.Seconds, WakeUpsByThread.Sum(t => t.Value - before.WakeUpsByThread.GetValueOrDefault(t.Key)));

    private static Dictionary<int, long> WakeUpsOf(int pid)
    {
        var threads = new Dictionary<int, long>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                long switches = 0;
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                    if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal) || line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                        switches += long.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
                threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = switches;
            }
            catch (IOException) { } // a thread that ended meanwhile
        }
        return threads;
    }
}
