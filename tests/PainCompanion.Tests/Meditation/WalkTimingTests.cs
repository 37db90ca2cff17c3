/*
 * Checks the walk's timing and distance rules on harnesses with changed settings. Each test builds
 * its own WalkHarness, usually from a copy of the Fast settings with some values replaced, and
 * steps it frame by frame or calls the manager directly. Nothing is shared between tests, so they
 * may change their harness freely.
 */
using System.Numerics;
using PainCompanion.Meditation;

namespace PainCompanion.Tests.Meditation;

/// <summary>The countdown, zero waits and the ground-plane distance.</summary>
public sealed class WalkTimingTests
{
    [Fact]
    public void TheWalkerSetsOffTheFrameAfterTheCountdownEndsAndTheWelcomeStartsAfterOneSecond()
    {
        using var walk = new WalkHarness(new Dictionary<string, float>(WalkHarness.Fast) { ["StartTime"] = 2 });
        var start = walk.Walker.Position;
        while (!walk.Manager.IsGameStart) walk.Step();
        var ended = walk.Host.Core.Time.FrameCount;
        // The countdown ends on the first frame at or past 2 s, so on frame 121 (2.0167 s) at the
        // latest. The last term allows for float rounding.
        Assert.InRange(ended * (1 / 60f), 2f, 2f + 1 / 60f + 1e-4f);
        Assert.Equal(start, walk.Walker.Position);
        walk.Step();
        Assert.NotEqual(start, walk.Walker.Position);
        // The welcome counts from the start of the run and not from the end of the countdown:
        // frame 61 comes just after one second, while the walker is still waiting.
        Assert.Equal(61, walk.Audio.Started.First(s => s.Clip == "clip00").Frame);
    }

    [Fact]
    public void WithEveryWaitZeroEachStageChangeStillTakesAFrameAndTheWalkEnds()
    {
        // Only the settings whose key ends in Time become zero. The others, such as speeds, keep
        // their fast values, so the walker still has to cover the ground.
        var zero = WalkHarness.Fast.ToDictionary(t => t.Key, t => t.Key.EndsWith("Time", StringComparison.Ordinal) ? 0f : t.Value);
        using var walk = new WalkHarness(zero, clipSeconds: 0f);
        var m = walk.Manager;
        // Zero means not seen yet, which works because frames are counted from 1 by the time they
        // are read.
        long atOne = 0, stage2 = 0, atEight = 0, stage3 = 0;
        // The limit of 2400 frames makes a stuck walk fail below instead of running for ever.
        for (var frame = 0; frame < 60 * 40 && !m.EndObj!.ActiveSelf; frame++)
        {
            // Taken before the step, so that a stage flag that turns on is dated to the very frame
            // that set it.
            var before = (m.IsStage2, m.IsStage3);
            walk.Step();
            var now = walk.Host.Core.Time.FrameCount;
            if (atOne == 0 && m.IsStage1 && walk.GroundDistanceTo(1) < 0.2f) atOne = now;
            if (!before.IsStage2 && m.IsStage2) stage2 = now;
            if (atEight == 0 && m.IsStage2 && walk.GroundDistanceTo(8) < 0.2f) atEight = now;
            if (!before.IsStage3 && m.IsStage3) stage3 = now;
        }
        Assert.True(m.EndObj!.ActiveSelf, "the walk did not reach its end");
        Assert.True(atOne > 0 && stage2 > atOne, $"at 1 on {atOne}, stage 2 from {stage2}");
        Assert.True(atEight > 0 && stage3 > atEight, $"at 8 on {atEight}, stage 3 from {stage3}");
    }

    [Theory]
    [InlineData(0, 0, 0, 3, 0, 4, 5)]
    [InlineData(0, 50, 0, 0, -50, 0.1f, 0.1f)]
    [InlineData(1, 2, 3, 1, 9, 3, 0)]
    public void DistanceIsMeasuredInTheGroundPlane(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        using var walk = new WalkHarness();
        var a = walk.Scene.CreateObject("A");
        var b = walk.Scene.CreateObject("B");
        a.LocalPosition = new Vector3(ax, ay, az);
        b.LocalPosition = new Vector3(bx, by, bz);
        // Height must not count: in the second case the objects are 100 apart in y and 0.1 in z,
        // and the answer is 0.1.
        Assert.Equal(expected, walk.Manager.Distance(a, b), 4);
    }

    [Fact]
    public void TheSceneSeedReplaysTheRoadBlocksAndAnotherSeedMovesThem()
    {
        Vector3[] Drop(int seed)
        {
            using var walk = new WalkHarness(new Dictionary<string, float>(WalkHarness.Fast) { ["RoadBlockSeed"] = seed });
            // Two drops in a row compare the seeded sequence beyond its first use.
            walk.Manager.FallDownObjRunning();
            walk.Manager.FallDownObjRunning();
            return walk.Manager.RoadBlockObjs.Select(b => b.Position).ToArray();
        }
        Assert.Equal(Drop(5), Drop(5));
        Assert.NotEqual(Drop(5), Drop(6));
    }
}
