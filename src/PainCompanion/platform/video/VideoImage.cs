using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Shows a player's pictures in its rectangle, whole and in their own proportions; the colour
/// tints them. Stretched over a canvas it is a full-window video layer.
/// </summary>
public sealed class VideoImage : Graphic
{
    public VideoSurface? Surface;
}
