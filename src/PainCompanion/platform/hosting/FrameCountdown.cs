namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Follows a <see cref="RunPlan"/> frame by frame. The start-up action runs once the scene's
/// first frames are done and its background work has settled; a run with a frame count ends
/// when the count is reached (or its end condition holds) and the start-up action has had
/// frames to show its effect.
/// </summary>
internal sealed class FrameCountdown(RunPlan plan)
{
    private const int FirstActionFrame = 2;
    private const int LatestActionFrame = 120;
    private const int FramesAfterAction = 2;

    private int _frame;
    private int? _actionFrame;

    /// <summary>Call after each frame; true when the run should end with this frame.</summary>
    public bool AfterFrame(EngineCore core)
    {
        _frame++;
        plan.AfterFrame?.Invoke(core);
        if (_actionFrame == null && _frame >= FirstActionFrame && (core.Queue.IsIdle || _frame >= LatestActionFrame))
        {
            _actionFrame = _frame;
            plan.AfterStart?.Invoke(core);
        }
        var ending = plan.Frames is { } frames && _frame >= frames || plan.Until?.Invoke() == true;
        return ending && _actionFrame is { } a && _frame >= a + FramesAfterAction;
    }
}
