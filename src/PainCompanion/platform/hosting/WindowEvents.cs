using System.Buffers.Binary;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Watches the window's event queue for the moments its picture must be drawn again: the window
/// is shown (the first frame was drawn before it was mapped, so the screen holds nothing of it),
/// uncovered or restored. Without SDL nothing is reported.
/// </summary>
internal sealed class WindowEvents : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;
    private const byte Restored = 9;
    private const int EventBytes = 16;

    private SdlEventWatch? _watch;
    private int _uncovered;

    /// <summary>Starts watching, or returns null when SDL cannot be reached.</summary>
    public static WindowEvents? TryStart()
    {
        var events = new WindowEvents();
        events._watch = SdlEventWatch.TryStart(EventBytes, events.OnEvent, out _);
        return events._watch == null ? null : events;
    }

    /// <summary>Whether the window was shown or uncovered since the last call.</summary>
    public bool TakeUncovered() => Interlocked.Exchange(ref _uncovered, 0) != 0;

    /// <summary>Whether the bytes of an SDL event say the window's picture needs drawing again.</summary>
    public static bool NeedsPicture(ReadOnlySpan<byte> e) =>
        e.Length >= 13 && BinaryPrimitives.ReadUInt32LittleEndian(e) == WindowEvent && e[12] is Shown or Exposed or Restored;

    private void OnEvent(byte[] e)
    {
        if (NeedsPicture(e)) Interlocked.Exchange(ref _uncovered, 1);
    }

    public void Dispose() => _watch?.Dispose();
}
