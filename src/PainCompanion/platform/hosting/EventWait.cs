using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Lets the window's thread sleep until the next window event or a time-out, and lets any thread
/// end that sleep by pushing an event of its own. Wakes are folded: one pushed event stands for all
/// posts until the sleeper looks again. Without SDL the host never sleeps.
/// </summary>
internal sealed class EventWait
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint UserEvent = 0x8000;
    private const int EventBytes = 56;

    private readonly IntPtr _wakeEvent = Marshal.AllocHGlobal(EventBytes);
    private int _wakePending;

    private EventWait()
    {
        var bytes = new byte[EventBytes];
        BitConverter.TryWriteBytes(bytes, UserEvent);
        Marshal.Copy(bytes, 0, _wakeEvent, EventBytes);
    }

    public static EventWait? TryCreate()
    {
        try
        {
            SDL_GetTicks();
            return new EventWait();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Any thread: ends a sleep now or the next one before it starts.</summary>
    public void Wake()
    {
        if (Interlocked.Exchange(ref _wakePending, 1) == 0) SDL_PushEvent(_wakeEvent);
    }

    /// <summary>Call before the last look at what is pending: a wake from then on ends the sleep that follows.</summary>
    public void Arm() => Interlocked.Exchange(ref _wakePending, 0);

    /// <summary>Sleeps until an event waits in the queue (left there for the window to read) or the time is up.</summary>
    public void Sleep(TimeSpan longest) => SDL_WaitEventTimeout(IntPtr.Zero, Math.Max(1, (int)longest.TotalMilliseconds));

    [DllImport(Sdl)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    [DllImport(Sdl)]
    private static extern int SDL_PushEvent(IntPtr sdlEvent);

    [DllImport(Sdl)]
    private static extern uint SDL_GetTicks();
}
