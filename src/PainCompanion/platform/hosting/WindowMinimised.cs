using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Whether the window is minimised. Some window managers leave a minimised window focused, so the
/// host asks SDL each frame rather than waiting for a focus change. Without SDL it is never minimised.
/// </summary>
internal sealed class WindowMinimised(IntPtr window)
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint MinimisedFlag = 0x40;
    private bool _available = window != IntPtr.Zero;

    public bool Read()
    {
        if (!_available) return false;
        try
        {
            return (SDL_GetWindowFlags(window) & MinimisedFlag) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _available = false;
            return false;
        }
    }

    [DllImport(Sdl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
