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
    /// <summary>Called after each drawn frame with its number from 1, for measurements.</summary>
    public Action<int>? AfterFrame { get; init; }
}
