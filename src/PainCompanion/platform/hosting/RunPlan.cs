namespace PainCompanion.Platform.Hosting;

/// <summary>
/// What a run does besides showing its scenes: an action once start-up has settled (such as
/// opening a page), a set number of frames after which it ends, and a screenshot of the last one.
/// </summary>
public sealed record RunPlan
{
    public static readonly RunPlan Interactive = new();

    /// <summary>Frames to run before ending; null runs until the window is closed.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public Action<EngineCore>? AfterStart { get; init; }
    /// <summary>Called after each frame, for measurements.</summary>
    public Action<EngineCore>? AfterFrame { get; init; }
    /// <summary>Called after each frame a window drew and presented (not one it left as it was), for measurements.</summary>
    public Action? AfterPresent { get; init; }
    /// <summary>Ends the run, like a reached frame count, once it returns true after a frame.</summary>
    public Func<bool>? Until { get; init; }
}
