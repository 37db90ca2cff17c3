using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Watches the window's event queue for the moments its picture must be drawn again: the window
/// is shown (the first frame was drawn before it was mapped, so the screen holds nothing of it),
/// uncovered or restored. Without SDL nothing is reported.
/// </summary>
internal sealed class WindowEvents : IDisposable
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;
    private const byte Restored = 9;
    private const int EventBytes = 16;

    private readonly SdlEventFilter _filter;
    private readonly byte[] _event = new byte[EventBytes];
    private int _uncovered;

    private WindowEvents() => _filter = OnEvent;

    /// <summary>Starts watching, or returns null when SDL cannot be reached.</summary>
    public static WindowEvents? TryStart()
    {
        var watch = new WindowEvents();
        try
        {
            SDL_AddEventWatch(watch._filter, IntPtr.Zero);
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window was shown or uncovered since the last call.</summary>
    public bool TakeUncovered() => Interlocked.Exchange(ref _uncovered, 0) != 0;

    /// <summary>Whether the bytes of an SDL event say the window's picture needs drawing again.</summary>
    public static bool NeedsPicture(ReadOnlySpan<byte> e) =>
        e.Length >= 13 && BinaryPrimitives.ReadUInt32LittleEndian(e) == WindowEvent && e[12] is Shown or Exposed or Restored;

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        Marshal.Copy(sdlEvent, _event, 0, EventBytes);
        if (NeedsPicture(_event)) Interlocked.Exchange(ref _uncovered, 1);
        return 1;
    }

    public void Dispose()
    {
        try { SDL_DelEventWatch(_filter, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport(Sdl)]
    private static extern void SDL_AddEventWatch(SdlEventFilter filter, IntPtr userData);

    [DllImport(Sdl)]
    private static extern void SDL_DelEventWatch(SdlEventFilter filter, IntPtr userData);
}
