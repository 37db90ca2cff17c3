namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Decides whether a window frame is drawn and presented. A frame whose drawing pass matches the
/// last one leaves the shown image alone, unless the window asked for a redraw (shown, uncovered,
/// resized, focus changed) or a screenshot needs the image in the back buffer.
/// </summary>
internal sealed class RedrawPolicy(bool everyFrame)
{
    private int _wanted = 1;

    /// <summary>The next frames are drawn whatever their pass.</summary>
    public void Want(int frames = 1) => _wanted = Math.Max(_wanted, frames);

    /// <summary>Call once per frame after its pass was recorded; true when the frame is to be drawn.</summary>
    public bool ShouldDraw(bool passChanged, bool needsImage)
    {
        if (!(everyFrame || passChanged || needsImage || _wanted > 0)) return false;
        _wanted = Math.Max(0, _wanted - 1);
        return true;
    }
}
