using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PainCompanion.Bench;

/// <summary>
/// Starts a program and watches the screen from outside until its picture settles: the time to the
/// first capture of the settled picture, and how long the screen showed a black window before.
/// </summary>
public sealed class StartWatch(ScreenReader screen)
{
    /// <summary>A picture unchanged this long is the settled one.</summary>
    private const double SettledMs = 2500;
    private const double TimeoutMs = 30000;
    /// <summary>A capture shows a black window when this share of the screen changed and nearly all of it to black.</summary>
    private const double WindowShare = 0.02;
    private const double BlackShare = 0.9;

    private readonly uint[] _before = new uint[screen.SampleCount];
    private readonly uint[] _now = new uint[screen.SampleCount];

    public readonly record struct Start(double VisibleMs, double BlackMs);

    private readonly record struct Capture(double Ms, int Hash, bool Changed, bool Black);

    public Start? Watch(ProcessStartInfo info, string what)
    {
        screen.ShowBackground();
        if (!screen.Capture(_before)) return Fail(what, "the screen cannot be read");
        var captures = new List<Capture>();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            while (watch.Elapsed.TotalMilliseconds < TimeoutMs && !process.HasExited)
            {
                if (!screen.Capture(_now)) continue;
                var capture = Describe(watch.Elapsed.TotalMilliseconds);
                captures.Add(capture);
                if (capture.Changed && SettledSince(captures) is { } settled && capture.Ms - settled >= SettledMs)
                    return new Start(settled, BlackMs(captures));
            }
            return Fail(what, process.HasExited ? $"it ended with {process.ExitCode}" : "its picture never settled");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private Capture Describe(double ms)
    {
        int changed = 0, black = 0;
        for (var i = 0; i < _now.Length; i++)
        {
            if (_now[i] == _before[i]) continue;
            changed++;
            if (_now[i] == 0) black++;
        }
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(_now.AsSpan()));
        var isWindow = changed >= _now.Length * WindowShare;
        return new Capture(ms, hash.ToHashCode(), isWindow, isWindow && black >= changed * BlackShare);
    }

    /// <summary>When the last capture's picture first appeared in the unbroken run of captures that end with it.</summary>
    private static double? SettledSince(List<Capture> captures)
    {
        var last = captures[^1];
        var i = captures.Count - 1;
        while (i > 0 && captures[i - 1].Hash == last.Hash) i--;
        return captures[i].Ms;
    }

    /// <summary>The time black-window captures stood on screen, each until the capture after it.</summary>
    private static double BlackMs(List<Capture> captures)
    {
        var total = 0.0;
        for (var i = 0; i + 1 < captures.Count; i++)
            if (captures[i].Black) total += captures[i + 1].Ms - captures[i].Ms;
        return total;
    }

    private static Start? Fail(string what, string why)
    {
        Console.Error.WriteLine($"The {what} start was not seen: {why}.");
        return null;
    }
}
