using System.Runtime.InteropServices;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// The window cannot be made narrower than a page at its least readable scale, so pages never
/// need to scroll sideways; a window shorter than a page scrolls it instead.
/// </summary>
internal static class WindowMinimumSize
{
    public const int Width = (int)(Canvas.ReferenceShortSide * Canvas.MinimumScale);
    public const int Height = 480;

    public static void Set(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        try { SetMinimumSize(window, Width, Height); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_SetWindowMinimumSize")]
    private static extern void SetMinimumSize(IntPtr window, int width, int height);
}
