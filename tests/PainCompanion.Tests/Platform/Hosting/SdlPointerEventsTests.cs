using System.Buffers.Binary;
using System.Numerics;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Tests.Platform.Hosting;

public sealed class SdlPointerEventsTests
{
    private static byte[] Event(uint type, Action<byte[]> fill)
    {
        var e = new byte[56];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        fill(e);
        return e;
    }

    private static byte[] Button(uint type, byte button, int x, int y) => Event(type, e =>
    {
        e[16] = button;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
    });

    [Fact]
    public void LeftButtonMovesAndWheelBecomePointerStepsAndOtherEventsAreIgnored()
    {
        Assert.Equal(new PointerStep(PointerStepKind.Down, new Vector2(120, 340), 0), SdlPointerEvents.Translate(Button(0x401, 1, 120, 340)));
        Assert.Equal(new PointerStep(PointerStepKind.Up, new Vector2(121, 341), 0), SdlPointerEvents.Translate(Button(0x402, 1, 121, 341)));
        Assert.Null(SdlPointerEvents.Translate(Button(0x401, 3, 5, 5)));
        Assert.Equal(PointerStepKind.Move, SdlPointerEvents.Translate(Event(0x400, e => BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), 7)))!.Value.Kind);
        var wheel = Event(0x403, e => BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), 2));
        Assert.Equal(2, SdlPointerEvents.Translate(wheel)!.Value.Wheel);
        BinaryPrimitives.WriteUInt32LittleEndian(wheel.AsSpan(24), 1);
        Assert.Equal(-2, SdlPointerEvents.Translate(wheel)!.Value.Wheel);
        Assert.Null(SdlPointerEvents.Translate(Event(0x300, _ => { })));
    }
}
