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
    /// <summary>Sleeps between events while nothing changes on screen and nothing is due; off for measurements of frames.</summary>
    public bool RestWhenIdle { get; init; } = true;
    /// <summary>Grows the window to suit the display when it opens (see <see cref="FittedTo"/>); off for screenshots and measurements.</summary>
    public bool FitToDisplay { get; init; }

    /// <summary>
    /// The options for a person using the program: the same shape, as tall as most of the display
    /// allows, so text stays easy to read on large screens. Never smaller than the default.
    /// </summary>
    public WindowOptions FittedTo(int displayWidth, int displayHeight)
    {
        var height = Math.Min((int)(displayHeight * 0.88), (int)(displayWidth * 0.9f * Height / Width));
        if (height <= Height) return this;
        return this with { Height = height, Width = height * Width / Height };
    }
}
