namespace PainCompanion.Platform.Engine;

/// <summary>
/// What a timed sequence can wait for. Yielding null waits one frame; a nested
/// IEnumerator runs to its end first.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal abstract void Begin(FrameTime time);
    internal abstract bool IsDone(FrameTime time);

    /// <summary>The frame time at which the wait ends by itself; null when only a frame can tell.</summary>
    internal virtual double? Due => null;

    private sealed class SecondsWait(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(FrameTime time) => _until = time.Time + seconds;
        internal override bool IsDone(FrameTime time) => time.Time >= _until - 1e-9;
        internal override double? Due => _until;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(FrameTime time) { }
        internal override bool IsDone(FrameTime time) => condition();
    }
}
