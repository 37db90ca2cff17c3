namespace PainCompanion.Platform.Engine;

/// <summary>
/// A seconds wait that a sequence keeps and arms again for each of its waits, so one started
/// every frame waits without allocating.
/// </summary>
public sealed class SecondsTimer : Wait
{
    private float _seconds;
    private double _until;

    public Wait For(float seconds)
    {
        _seconds = seconds;
        return this;
    }

    internal override void Begin(FrameTime time) => _until = time.Time + _seconds;
    internal override bool IsDone(FrameTime time) => time.Time >= _until - 1e-9;
    internal override double? Due => _until;
}
