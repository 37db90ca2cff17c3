/*
 * Reads the samples and drops that one shared WalkRun recorded and checks the story they tell. The
 * class fixture runs the walk once, before the tests, and the tests only look back over its lists,
 * the final state of the manager and the counts of sounds played. They must therefore not step or
 * change the harness, since the others read the same one.
 */
using System.Numerics;
using PainCompanion.Meditation;

namespace PainCompanion.Tests.Meditation;

/// <summary>The whole walk on a fast clock: stages, arrivals, jumps, narration, road blocks and the end.</summary>
public sealed class WalkStoryTests(WalkRun run) : IClassFixture<WalkRun>
{
    private GameManager Manager => run.Harness.Manager;

    private float GroundDistance(Vector3 a, int destination) =>
        Vector3.Distance(WalkHarness.Flat(a), WalkHarness.Flat(Manager.Destinations[destination].Position));

    [Fact]
    public void StagesFollowOneAnotherAndTheWalkReachesTheClosingPanel()
    {
        // A sample taken before stage 1 would add a 0 to this list and fail the comparison.
        var stages = run.Samples.Select(s => s.Stage).Distinct().ToList();
        Assert.Equal(new[] { 1, 2, 3 }, stages);
        Assert.True(run.Samples[^1].End, "the closing panel never showed");
        Assert.True(Manager.IsArrive19);
    }

    [Fact]
    public void EachArrivalIsHandledInOrderWhereItsDestinationIs()
    {
        // Comparing the frames with their sorted copy lets two arrivals share a frame but not swap
        // places.
        var frames = Enumerable.Range(1, 19).Select(n => run.Arrival(n).Frame).ToList();
        Assert.Equal(frames.OrderBy(f => f), frames);
        foreach (var n in Enumerable.Range(1, 18).Except(new[] { 9 }))
            Assert.True(GroundDistance(run.Arrival(n).Walker, n - 1) < 0.2f, $"IsArrive{n} set away from destination {n - 1}");
        // IsArrive9 is set with the jump past it, to destination 9.
        Assert.True(GroundDistance(run.Arrival(9).Walker, 9) < 0.2f);
    }

    [Fact]
    public void TheWalkerJumpsOnlyToDestinationsTwoAndNine()
    {
        // The longest distance the walker can cover in one frame at 60 frames per second, plus a
        // little for rounding. Anything longer between neighbouring samples counts as a jump.
        var maxStep = Manager.MovementSpeed * 2 * Manager.MovementSpeedP2 / 60f + 0.01f;
        var jumps = run.Samples.Zip(run.Samples.Skip(1))
            .Where(p => Vector3.Distance(p.First.Walker, p.Second.Walker) > maxStep)
            .Select(p => Array.FindIndex(Manager.Destinations, d => Vector3.Distance(d.Position, p.Second.Walker) < 0.01f))
            .ToList();
        // A jump that lands away from all destinations gives index -1 and fails here too.
        Assert.Equal(new[] { 2, 9 }, jumps);
    }

    [Fact]
    public void EveryNarrationClipPlaysOnceAndTheAmbienceEndsAsStageThreeLeavesIt()
    {
        for (var k = 0; k < 25; k++) Assert.Equal(1, run.Harness.Audio.Plays($"clip{k:00}"));
        var m = Manager;
        Assert.All(new[] { m.RainAudioSource!, m.WindAudioSource!, m.BugAudioSource!, m.BirdAudioSource!, m.BackgroundAudioSource[1] },
            s => Assert.Equal(1, run.Harness.Audio.Plays(s.Clip!.Name)));
        Assert.True(m.BirdAudioSource!.IsPlaying && m.BackgroundAudioSource[0].IsPlaying);
        Assert.False(m.RainAudioSource!.IsPlaying || m.WindAudioSource!.IsPlaying || m.BugAudioSource!.IsPlaying || m.BackgroundAudioSource[1].IsPlaying);
    }

    [Fact]
    public void RoadBlocksDropNearDestinationThreeThenAtFourToSeven()
    {
        Assert.Equal(5, run.Drops.Count);
        var first = run.Drops[0].At;
        var toThree = GroundDistance(first.Walker, 3);
        Assert.True(toThree is < 10f and > 0.2f, $"first drop {toThree} from destination 3");
        // Drops 2 to 5 belong to destinations 4 to 7, hence 3 + i for i from 1 to 4.
        for (var i = 1; i < 5; i++) Assert.True(GroundDistance(run.Drops[i].At.Walker, 3 + i) < 0.2f, $"drop {i + 1} not at destination {3 + i}");
        foreach (var (at, blocks) in run.Drops)
        foreach (var block in blocks)
        {
            // Walker and blocks come from the same frame, so these offsets are the ones the drop
            // used: 15 to 19 ahead in x, in whole steps, and -5 to 4 across in z.
            var dx = block.X - at.Walker.X;
            var dz = block.Z - at.Walker.Z;
            Assert.InRange(dx, 15f, 19f);
            Assert.InRange(dz, -5f, 4f);
            Assert.Equal(dx, MathF.Round(dx), 3);
        }
    }

    [Fact]
    public void FinalFadeStartsNearTheLastPointAndThePanelFollowsAfterTheEndWait()
    {
        var end = run.Samples.First(s => s.End);
        // The white screen also shows earlier in the walk. The last frame without it before the
        // panel, plus one, is where the final white stretch begins.
        var finalFadeStart = run.Samples.Last(s => s.Frame < end.Frame && !s.White).Frame + 1;
        var distance = GroundDistance(run.Samples.First(s => s.Frame == finalFadeStart).Walker, 18);
        // The fade is decided before the frame's step of 0.5 is taken.
        Assert.InRange(distance, 9f, 10f);
        // About half a second at 60 frames per second.
        Assert.InRange(end.Frame - finalFadeStart, 29, 31);
    }

    [Fact]
    public void InStageThreeTheWalkerStopsAtEachBendTurningToTheNext()
    {
        for (var n = 10; n <= 17; n++)
        {
            // The walker stops where the story first finds it within 0.2 of the point.
            var stopped = run.Samples.Where(s => s.Stage == 3 && GroundDistance(s.Walker, n) < 0.2f).ToList();
            // 0.5 s of waiting at 60 frames per second, give or take the frames of arriving and leaving.
            Assert.InRange(stopped.Count, 29, 33);
            // The first sample and the last two are left out, as the turn may not have begun or
            // may already be over there.
            Assert.All(stopped.Skip(1).SkipLast(2), s => Assert.True(s.LookSlow, $"at {n}: not turning"));
        }
    }
}
