using PainCompanion.Platform.Device;

namespace PainCompanion.Platform.Web;

/// <summary>Where the browser's window opens: beside the program's window, on the side with more room, as tall as it.</summary>
public static class BrowserPlacement
{
    private const int Gap = 8, NarrowestUseful = 480, Widest = 1100;

    public static PixelRect Beside(PixelRect window, PixelRect desktop)
    {
        var right = desktop.Right - window.Right - Gap;
        var left = window.X - desktop.X - Gap;
        var height = Math.Max(window.Height, NarrowestUseful);
        if (Math.Max(right, left) >= NarrowestUseful)
        {
            var width = Math.Min(Widest, Math.Max(right, left));
            var x = right >= left ? window.Right + Gap : window.X - Gap - width;
            return new PixelRect(x, window.Y, width, height);
        }
        // No room beside it: over the desktop's right part, leaving the program's end control in view where it can.
        var over = Math.Min(Widest, desktop.Width * 3 / 5);
        return new PixelRect(desktop.Right - over, window.Y, over, height);
    }
}
