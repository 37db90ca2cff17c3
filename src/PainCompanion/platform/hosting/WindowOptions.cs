namespace PainCompanion.Platform.Hosting;

/// <summary>How the window opens and paces its frames.</summary>
public sealed record WindowOptions
{
    public const string DefaultTitle = "痛症同行";

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = DefaultTitle;
    /// <summary>Waits for the display's refresh; off for measurements.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>Paces frames to the engine's target frame rate; off for measurements.</summary>
    public bool FixedTimeStep { get; init; } = true;
    /// <summary>Draws every frame, even one that shows nothing new; for measuring the full cost of a frame.</summary>
    public bool RedrawEveryFrame { get; init; }
}
