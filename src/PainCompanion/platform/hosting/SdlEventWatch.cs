using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// A callback SDL calls with each event's bytes as it enters the window's queue (an event watch),
/// on the thread that pumps the events; kept alive while it watches.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private const string Sdl = "libSDL2-2.0.so.0";

    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    private readonly EventFilter _filter;
    private readonly byte[] _bytes;

    private SdlEventWatch(int eventBytes, Action<byte[]> onEvent)
    {
        _bytes = new byte[eventBytes];
        _filter = (_, e) =>
        {
            Marshal.Copy(e, _bytes, 0, _bytes.Length);
            onEvent(_bytes);
            return 1;
        };
    }

    /// <summary>Starts watching with the first <paramref name="eventBytes"/> of each event, or returns null and why when SDL cannot be reached.</summary>
    public static SdlEventWatch? TryStart(int eventBytes, Action<byte[]> onEvent, out string? failure)
    {
        var watch = new SdlEventWatch(eventBytes, onEvent);
        try
        {
            SDL_AddEventWatch(watch._filter, IntPtr.Zero);
            failure = null;
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        try { SDL_DelEventWatch(_filter, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport(Sdl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Sdl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);
}
