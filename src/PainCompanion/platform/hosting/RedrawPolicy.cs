namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Decides whether a window frame is drawn and presented. A frame whose drawing pass matches the
/// last one leaves the shown image alone, unless the window asked for a redraw (resized,
/// focus changed), a screenshot needs the image in the back buffer, or the image has stood for
/// <see cref="RefreshSeconds"/>: the window system does not report every uncovering, so a
/// still image is renewed now and then.
/// </summary>
internal sealed class RedrawPolicy(bool everyFrame)
{
    public const float RefreshSeconds = 1f;

    private bool _wanted = true;
    private float _sinceDrawn;

    /// <summary>The next frame is drawn whatever its pass.</summary>
    public void Want() => _wanted = true;

    /// <summary>Call once per frame after its pass was recorded; true when the frame is to be drawn.</summary>
    public bool ShouldDraw(bool passChanged, bool needsImage, float elapsedSeconds)
    {
        _sinceDrawn += elapsedSeconds;
        if (!(everyFrame || passChanged || needsImage || _wanted || _sinceDrawn >= RefreshSeconds)) return false;
        _wanted = false;
        _sinceDrawn = 0;
        return true;
    }
}
