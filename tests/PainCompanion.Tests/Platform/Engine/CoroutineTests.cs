/*
 * Checks when coroutines resume, counted in frames and in game time, and what ends them. Setup
 * builds a scene with one Runner, the iterators write their progress into its Steps list, and each
 * test steps the host by hand and reads the list between frames.
 */
using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Engine;

public class CoroutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();
    }

    private static (SceneHarness, Runner) Setup()
    {
        var h = new SceneHarness(scene => scene.CreateObject("Runner").AddComponent<Runner>());
        return (h, h.Scene.FindComponent<Runner>()!);
    }

    /// <summary>
    /// Goes through three kinds of wait: a single frame, a time, and another iterator that must
    /// finish first.
    /// </summary>
    private static IEnumerator Sequence(Runner r, FrameTime time)
    {
        r.Steps.Add("start");
        yield return null;
        r.Steps.Add($"frame {time.FrameCount}");
        yield return Wait.Seconds(1f);
        r.Steps.Add($"after 1s at {time.Time:0.00}");
        yield return Inner(r);
        r.Steps.Add("end");
    }

    private static IEnumerator Inner(Runner r)
    {
        r.Steps.Add("inner");
        yield return null;
    }

    [Fact]
    public void RunsAtOnceToTheFirstWaitThenResumesOnLaterFrames()
    {
        var (h, r) = Setup();
        using var _ = h;
        h.Host.Step();
        r.StartCoroutine(Sequence(r, h.Host.Core.Time));
        Assert.Equal(new[] { "start" }, r.Steps);

        h.Host.Step();
        Assert.Equal("frame 2", r.Steps[^1]);

        // The one-second wait began on frame 2, so after 0.98 s it is still pending and the next
        // step carries it past the end.
        h.Host.Advance(0.98f);
        Assert.DoesNotContain(r.Steps, s => s.StartsWith("after"));
        h.Host.Step();
        Assert.Contains("after 1s at 1.03", r.Steps);
        // Entering the nested iterator costs no frame, as its first line comes in the same step as
        // the timed one. Its own wait then holds the outer sequence back until the next step.
        Assert.Equal("inner", r.Steps[^1]);
        h.Host.Step();
        Assert.Equal("end", r.Steps[^1]);
    }

    [Fact]
    public void WaitUntilResumesOnTheFrameTheConditionHolds()
    {
        var (h, r) = Setup();
        using var _ = h;
        var open = false;
        IEnumerator Gate() { yield return Wait.Until(() => open); r.Steps.Add("through"); }
        r.StartCoroutine(Gate());
        // Five frames go by with the condition false, then one step after it turns true is enough.
        h.Host.Step(5);
        Assert.Empty(r.Steps);
        open = true;
        h.Host.Step();
        Assert.Equal(new[] { "through" }, r.Steps);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("handle")]
    public void StopsWhenItsObjectIsHiddenOrDestroyedOrItsHandleStops(string how)
    {
        var (h, r) = Setup();
        using var _ = h;
        // Never ends by itself, so any growth of Steps means it is still running.
        IEnumerator Forever() { while (true) { r.Steps.Add("tick"); yield return null; } }
        var handle = r.StartCoroutine(Forever());
        h.Host.Step(2);
        var ticks = r.Steps.Count;

        switch (how)
        {
            case "hide": r.Object.SetActive(false); break;
            // Destruction waits for the end of the frame, after coroutines have run, so the count
            // is taken again once that last tick is over.
            case "destroy": h.Scene.Destroy(r.Object); h.Host.Step(); ticks = r.Steps.Count; break;
            default: handle.Stop(); break;
        }
        h.Host.Step(3);
        // Showing the object again must add no ticks, because hiding ends a coroutine for good and
        // does not pause it.
        if (how == "hide") r.Object.SetActive(true);
        h.Host.Step(2);

        Assert.Equal(ticks, r.Steps.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void CannotStartOnAHiddenObject()
    {
        var (h, r) = Setup();
        using var _ = h;
        r.Object.SetActive(false);
        // A coroutine runs to its first wait as it is started, so had this one begun, "ran" would
        // already be in Steps. A refused start still returns a handle, one that is not running.
        IEnumerator Once() { r.Steps.Add("ran"); yield break; }
        var handle = r.StartCoroutine(Once());
        Assert.False(handle.IsRunning);
        Assert.Empty(r.Steps);
        Assert.True(h.Log.Contains("not started"));
    }
}
