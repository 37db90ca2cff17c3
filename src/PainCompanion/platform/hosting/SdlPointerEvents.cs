using System.Buffers.Binary;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Takes the left mouse button, its drags and the wheel from the window's event queue as each
/// event arrives (an SDL event watch), so a press and release between two frames, as touchpad
/// tap-to-click sends, is still a click. Without SDL the host polls the mouse once a frame instead.
/// </summary>
internal sealed class SdlPointerEvents : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const byte LeftButton = 1;
    private const int EventBytes = 56;

    private readonly InputQueue _queue;
    private SdlEventWatch? _watch;
    private bool _down;
    private Vector2 _last;

    private SdlPointerEvents(InputQueue queue) => _queue = queue;

    /// <summary>Starts watching, or returns null with a log line when SDL cannot be reached.</summary>
    public static SdlPointerEvents? TryStart(InputQueue queue, ILog log)
    {
        var events = new SdlPointerEvents(queue);
        events._watch = SdlEventWatch.TryStart(EventBytes, events.OnEvent, out var failure);
        if (events._watch != null) return events;
        log.Info($"Mouse events read once a frame: the window's event queue cannot be watched ({failure}).");
        return null;
    }

    /// <summary>One pointer step from the bytes of an SDL event (left button, any movement, wheel), or null for the rest.</summary>
    public static PointerStep? Translate(ReadOnlySpan<byte> e)
    {
        if (e.Length < 28) return null;
        var type = BinaryPrimitives.ReadUInt32LittleEndian(e);
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp when e[16] == LeftButton:
                return new PointerStep(type == MouseButtonDown ? PointerStepKind.Down : PointerStepKind.Up, Position(e, 20), 0, Math.Max(1, (int)e[18]));
            case MouseMotion:
                return new PointerStep(PointerStepKind.Move, Position(e, 20), 0);
            case MouseWheel:
                var y = BinaryPrimitives.ReadInt32LittleEndian(e[20..]);
                var flipped = BinaryPrimitives.ReadUInt32LittleEndian(e[24..]) == 1;
                return new PointerStep(PointerStepKind.Wheel, default, flipped ? -y : y);
            default:
                return null;
        }
    }

    private static Vector2 Position(ReadOnlySpan<byte> e, int at) =>
        new(BinaryPrimitives.ReadInt32LittleEndian(e[at..]), BinaryPrimitives.ReadInt32LittleEndian(e[(at + 4)..]));

    /// <summary>Runs where SDL pumps its events; the input queue takes entries from any thread.</summary>
    private void OnEvent(byte[] e)
    {
        if (Translate(e) is not { } step) return;
        switch (step.Kind)
        {
            case PointerStepKind.Down: _queue.PointerDown(step.Pixel, step.Clicks); _down = true; break;
            case PointerStepKind.Up when _down: _queue.PointerUp(step.Pixel); _down = false; break;
            case PointerStepKind.Move when _down && step.Pixel != _last: _queue.PointerMove(step.Pixel); break;
            case PointerStepKind.Wheel: _queue.Wheel(_last, step.Wheel); break;
        }
        if (step.Kind != PointerStepKind.Wheel) _last = step.Pixel;
    }

    public void Dispose() => _watch?.Dispose();
}
