using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in reference units: 1920 across the short side of the
/// screen, the long side following the screen's shape.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceShortSide = 1920f;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder;

    private IScreen Screen => Services.Get<IScreen>();

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => ScaleFor(Screen);

    /// <summary>Screen pixels per reference unit on a screen, for sizes worked out before a canvas exists.</summary>
    public static float ScaleFor(IScreen screen) => Math.Min(screen.Width, screen.Height) / ReferenceShortSide;

    public Rect CanvasRect => new(0, 0, Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
}
