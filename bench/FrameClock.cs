using System.Diagnostics;

namespace PainCompanion.Bench;

/// <summary>Times a run of frames after a warm-up: the mean wall time of one frame, presenting included.</summary>
public sealed class FrameClock(int warmupFrames, int measuredFrames)
{
    private readonly Stopwatch _watch = new();

    public int TotalFrames => warmupFrames + measuredFrames;

    public double MillisecondsPerFrame => _watch.Elapsed.TotalMilliseconds / measuredFrames;

    /// <summary>Call after each frame with its number from 1.</summary>
    public void AfterFrame(int frame)
    {
        if (frame == warmupFrames) _watch.Restart();
        else if (frame == TotalFrames) _watch.Stop();
    }
}
