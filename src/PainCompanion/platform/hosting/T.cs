namespace PainCompanion.Platform.Hosting;
public static class T
{
    private static readonly System.Collections.Concurrent.ConcurrentQueue<(long, int, string)> Lines = new();
    public static void M(string what) => Lines.Enqueue((System.Diagnostics.Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId, what));
    public static void Dump()
    {
        var start = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var nowTs = System.Diagnostics.Stopwatch.GetTimestamp(); var now = DateTime.UtcNow;
        File.WriteAllLines($"/tmp/trace/{Environment.ProcessId}.txt", Lines.Select(l => $"{((now - start).TotalMilliseconds - (nowTs - l.Item1) * 1000.0 / System.Diagnostics.Stopwatch.Frequency),7:F1} t{l.Item2,-3} {l.Item3}"));
    }
}
