using System.Diagnostics;

namespace PainCompanion.Bench;

/// <summary>
/// Times a run of frames once the page has had time to settle: the mean wall time of one frame,
/// presenting included, how many of the frames were presented, and what they allocated on the
/// frame thread.
/// </summary>
public sealed class FrameClock(double settleSeconds, int measuredFrames)
{
    private readonly Stopwatch _watch = new();
    private readonly Stopwatch _settle = new();
    private int _measured = -1;
    private int _presented;
    private long _allocatedAtStart;
    private int _collectionsAtStart;

    public bool Done => _measured >= measuredFrames;
    public int MeasuredFrames => measuredFrames;
    public double MillisecondsPerFrame { get; private set; }
    public int PresentedFrames { get; private set; }
    public double AllocatedBytesPerFrame { get; private set; }
    public int Collections { get; private set; }

    /// <summary>The page is open; the settling time starts now.</summary>
    public void Begin() => _settle.Restart();

    public void AfterPresent() => _presented++;

    /// <summary>Call after each frame.</summary>
    public void AfterFrame()
    {
        if (Done || !_settle.IsRunning) return;
        if (_measured < 0)
        {
            if (_settle.Elapsed.TotalSeconds < settleSeconds) return;
            Start();
            return;
        }
        if (++_measured == measuredFrames) Stop();
    }

    private void Start()
    {
        _measured = 0;
        _presented = 0;
        _collectionsAtStart = GC.CollectionCount(0);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    private void Stop()
    {
        _watch.Stop();
        MillisecondsPerFrame = _watch.Elapsed.TotalMilliseconds / measuredFrames;
        AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)measuredFrames;
        Collections = GC.CollectionCount(0) - _collectionsAtStart;
        PresentedFrames = _presented;
    }
}
