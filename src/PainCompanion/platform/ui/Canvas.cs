using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in reference units: 1920 across the short side of the
/// screen, the long side following the screen's shape, but never less than a tall phone's
/// 16:9 height, so a window widened or made squat shows the whole page instead of cutting off its bottom.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceShortSide = 1920f;

    /// <summary>The least canvas height: the long side of a 9:16 portrait screen.</summary>
    public const float MinimumHeight = ReferenceShortSide * 16f / 9f;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder;

    private IScreen Screen => Services.Get<IScreen>();

    /// <summary>
    /// For a layer shown only in landscape (the video player): 1920 units across the short side
    /// whatever the long side, so the layer fills a wide window instead of keeping a page's height.
    /// </summary>
    public bool ShortSideOnly;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => ShortSideOnly ? Math.Min(Screen.Width, Screen.Height) / ReferenceShortSide : ScaleFor(Screen);

    /// <summary>Screen pixels per reference unit on a screen, for sizes worked out before a canvas exists.</summary>
    public static float ScaleFor(IScreen screen) =>
        Math.Min(Math.Min(screen.Width, screen.Height) / ReferenceShortSide, screen.Height / MinimumHeight);

    public Rect CanvasRect => new(0, 0, Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
}
