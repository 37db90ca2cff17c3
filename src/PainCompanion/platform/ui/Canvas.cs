using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in reference units: 1920 across the short side of the
/// screen, the long side following the screen's shape, but never less than a tall phone's
/// 16:9 height, so a window widened or made squat shows the whole page instead of cutting off its bottom.
/// Below a window size that would make text too small to read, the units stop shrinking: the
/// page is then taller than the window and scrolls (<see cref="PageScroll"/>).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceShortSide = 1920f;

    /// <summary>The least canvas height: the long side of a 9:16 portrait screen.</summary>
    public const float MinimumHeight = ReferenceShortSide * 16f / 9f;

    /// <summary>Screen pixels per unit below which pages stop shrinking: a 48-unit caption stays 12 px.</summary>
    public const float MinimumScale = 0.25f;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder;

    private IScreen Screen => Services.Get<IScreen>();

    private PageScroll? Scroll => ShortSideOnly ? null : Services.TryGet<PageScroll>() is { Enabled: true } s ? s : null;

    /// <summary>
    /// For a layer shown only in landscape (the video player): 1920 units across the short side
    /// whatever the long side, so the layer fills a wide window instead of keeping a page's height.
    /// </summary>
    public bool ShortSideOnly;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => ShortSideOnly ? Math.Min(Screen.Width, Screen.Height) / ReferenceShortSide : ScaleFor(Screen, Scroll != null);

    /// <summary>Screen pixels per reference unit on a screen, for sizes worked out before a canvas exists.</summary>
    public static float ScaleFor(IScreen screen, bool pagesScroll = false)
    {
        var fit = Math.Min(Math.Min(screen.Width, screen.Height) / ReferenceShortSide, screen.Height / MinimumHeight);
        return pagesScroll ? Math.Max(MinimumScale, fit) : fit;
    }

    /// <summary>The page's size in units on a screen: as <see cref="CanvasRect"/> for a canvas whose pages scroll.</summary>
    public static Vector2 PageSizeFor(IScreen screen, bool pagesScroll)
    {
        var scale = ScaleFor(screen, pagesScroll);
        return new Vector2(screen.Width / scale, Math.Max(screen.Height / scale, MinimumHeight));
    }

    /// <summary>The whole page in units; taller than the window when the window is too small for it.</summary>
    public Rect CanvasRect
    {
        get
        {
            var size = Scroll != null ? PageSizeFor(Screen, pagesScroll: true) : new Vector2(Screen.Width, Screen.Height) / ScaleFactor;
            return new Rect(0, 0, size.X, size.Y);
        }
    }

    /// <summary>How much of the page lies below the window at the top of the page, in units.</summary>
    public float Overflow => Math.Max(0, CanvasRect.Height - Screen.Height / ScaleFactor);

    /// <summary>The part of the page the window shows now, in units.</summary>
    public Rect VisibleRect
    {
        get
        {
            var height = Screen.Height / ScaleFactor;
            return new Rect(0, ViewBottom, Screen.Width / ScaleFactor, height);
        }
    }

    /// <summary>The unit height at the window's bottom edge: 0 unless the page scrolls.</summary>
    private float ViewBottom => Overflow - Math.Min(Scroll?.Offset ?? 0, Overflow);

    /// <summary>The conversion to window pixels as the canvas stands now.</summary>
    public UnitsToPixels Mapping => new(ScaleFactor, Screen.Height, ViewBottom);

    /// <summary>A rectangle in units as window pixels, top-left origin.</summary>
    public Rect ToPixels(Rect r) => Mapping.ToPixels(r);

    /// <summary>A window pixel (top-left origin) as a point in units.</summary>
    public Vector2 ToUnits(Vector2 pixel) => Mapping.ToUnits(pixel);

    /// <summary>Scrolls the window so a rectangle of the page is in view.</summary>
    public void Reveal(Rect r)
    {
        if (Scroll is not { } scroll || Overflow <= 0) return;
        var view = VisibleRect;
        if (r.YMax > view.YMax) scroll.ScrollBy(-(r.YMax - view.YMax), Overflow);
        else if (r.Y < view.Y) scroll.ScrollBy(view.Y - r.Y, Overflow);
    }

    /// <summary>Turns the wheel over the page itself; false when the page fits the window.</summary>
    public bool Wheel(float steps)
    {
        if (Scroll is not { } scroll || Overflow <= 0) return false;
        scroll.Wheel(steps, Overflow);
        return true;
    }
}
