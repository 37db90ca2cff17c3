using System.Buffers.Binary;
using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Hosting;

/// <summary>When a window may rest between events, and what ends a rest.</summary>
public sealed class RestTests : IDisposable
{
    private readonly TestServices _services = new();

    private sealed class Waiter : Component
    {
        public Func<IEnumerator>? Routine;
        public float? AskedWake;

        public override void Start()
        {
            if (Routine != null) StartCoroutine(Routine());
        }

        public override void Update()
        {
            if (AskedWake is { } seconds) Time.WakeWithin(seconds);
        }
    }

    private HeadlessHost Host(Action<Waiter> setUp) =>
        new HeadlessHost(new[] { new SceneDefinition("S", s => s.CreateObject("W").AddComponent(setUp)) }, _services.Registry).Start("S");

    private static IEnumerator Seconds(float s) { yield return Wait.Seconds(s); }
    private static IEnumerator NextFrames() { while (true) yield return null; }
    private static IEnumerator Until() { yield return Wait.Until(() => false); }

    [Fact]
    public void NothingDueRestsWithoutEndAndDueTimesShortenTheRest()
    {
        Assert.Equal(double.PositiveInfinity, Host(_ => { }).Core.SecondsUntilDue());
        var timed = Host(w => w.Routine = () => Seconds(2));
        timed.Step();
        Assert.InRange(timed.Core.SecondsUntilDue()!.Value, 1.9, 2.0);
        var asked = Host(w => { w.Routine = () => Seconds(2); w.AskedWake = 0.5f; });
        asked.Step();
        Assert.Equal(0.5, asked.Core.SecondsUntilDue()!.Value, 3);
    }

    [Fact]
    public async Task FramesConditionsInputAndPostedWorkAreNeededAtOnce()
    {
        var everyFrame = Host(w => w.Routine = NextFrames);
        everyFrame.Step();
        Assert.Null(everyFrame.Core.SecondsUntilDue());
        var condition = Host(w => w.Routine = Until);
        condition.Step();
        Assert.Null(condition.Core.SecondsUntilDue());

        var idle = Host(_ => { });
        idle.Core.Input.PointerDown(new System.Numerics.Vector2(3, 3));
        Assert.Null(idle.Core.SecondsUntilDue());
        idle.Step();
        var woken = 0;
        idle.Core.Queue.WakeWith(() => Interlocked.Increment(ref woken));
        await Task.Run(() => idle.Core.Queue.Post(() => { }));
        Assert.Equal(1, woken);
        Assert.Null(idle.Core.SecondsUntilDue());
    }

    [Fact]
    public void AfterARestWhatMovesTakesOneStepAndWhatCountsTimeTheWholeRest()
    {
        var resumed = false;
        IEnumerator Timed() { yield return Wait.Seconds(1.5f); resumed = true; }
        var host = Host(w => w.Routine = Timed);
        host.Step();
        host.Core.Loop.Tick(1 / 60f, elapsedSeconds: 2f);
        Assert.True(resumed);
        Assert.Equal(1 / 60f, host.Core.Time.DeltaTime);
        Assert.Equal(2f, host.Core.Time.ElapsedSeconds);
    }

    [Theory]
    [InlineData(0x200u, 1, true)]   // shown
    [InlineData(0x200u, 3, true)]   // exposed
    [InlineData(0x200u, 9, true)]   // restored
    [InlineData(0x200u, 5, false)]  // resized: the size change asks by itself
    [InlineData(0x401u, 3, false)]  // a mouse button
    public void TheWindowIsDrawnAgainWhenShownUncoveredOrRestored(uint type, byte windowEvent, bool drawn)
    {
        var e = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        e[12] = windowEvent;
        Assert.Equal(drawn, WindowEvents.NeedsPicture(e));
    }

    public void Dispose() => _services.Dispose();
}
