using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;

namespace PainCompanion.Platform.Render;

/// <summary>
/// A UI rectangle to draw, in window pixels with the origin at the top left; with a video surface
/// it shows the surface's picture, and the picture's version makes each new picture a change.
/// </summary>
public readonly record struct QuadDraw(
    Rect Pixels,
    Color Color,
    string? Picture,
    ImageFill Fill,
    float FillAmount,
    float CornerRadiusPixels,
    bool Round,
    bool PreserveAspect,
    float RotationDegrees,
    VideoSurface? Video = null,
    long VideoVersion = 0)
{
    /// <summary>A plain opaque rectangle over every pixel of a window of this size, under a clip that hides none of it.</summary>
    public bool CoversWindow(int width, int height, Rect? clip) =>
        Color.A >= 1f && Picture == null && Video == null && (Fill == ImageFill.None || FillAmount >= 1f)
        && CornerRadiusPixels < 0.5f && !Round && RotationDegrees == 0
        && Covers(Pixels, width, height) && (clip is not { } c || Covers(c, width, height));

    private static bool Covers(Rect r, int width, int height) => r.X <= 0 && r.Y <= 0 && r.XMax >= width && r.YMax >= height;
}
