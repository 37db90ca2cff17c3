namespace PainCompanion.Platform.Engine;

/// <summary>The frame clock every component reads: this frame's delta, time since start, fixed step.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }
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

    internal void BeginFrame(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        WakeDue = float.PositiveInfinity;
    }
}
