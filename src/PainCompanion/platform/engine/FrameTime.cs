namespace PainCompanion.Platform.Engine;

/// <summary>The frame clock every component reads: this frame's delta, time since start, fixed step.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The step of this frame for what moves; the first frame after the window rested takes a short one.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>
    /// Seconds since the last frame as the clock on the wall counts them, a rest between events
    /// included; for what counts time (a countdown, a sound's clock) rather than moves.
    /// </summary>
    public float ElapsedSeconds { get; internal set; }
    public double Time { get; internal set; }
    public long FrameCount { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds from the end of this frame within which a component asked for the next one.</summary>
    internal float WakeDue { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// A component that counts time (a countdown, a sound's clock) asks for a frame within this many
    /// seconds, so a window resting between events wakes in time; asked again each frame it is needed.
    /// </summary>
    public void WakeWithin(float seconds) => WakeDue = Math.Min(WakeDue, Math.Max(0, seconds));

    internal void BeginFrame(float deltaTime, float elapsedSeconds)
    {
        DeltaTime = deltaTime;
        ElapsedSeconds = elapsedSeconds;
        Time += elapsedSeconds;
        FrameCount++;
        WakeDue = float.PositiveInfinity;
    }
}
