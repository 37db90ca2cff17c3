using System.Numerics;
using PainCompanion.Meditation;

namespace PainCompanion.Tests.Meditation;

/// <summary>
/// One whole walk on short timings, run once for all the tests that read it: what the story
/// looked like after every frame, and the frames at which the road blocks were dropped.
/// </summary>
public sealed class WalkRun : IDisposable
{
    public readonly record struct Sample(long Frame, int Stage, Vector3 Walker, int Arrived, bool White, bool End, bool LookSlow, bool Controlling);

    public WalkRun()
    {
        Harness = new WalkHarness();
        var m = Harness.Manager;
        var blocks = m.RoadBlockObjs;
        var white = m.WhiteScreenObj!;
        var end = m.EndObj!;
        var control = Harness.Walker.GetComponent<PlayerControl>()!;
        for (var frame = 0; frame < 60 * 260; frame++)
        {
            Harness.Step();
            var sample = new Sample(Harness.Host.Core.Time.FrameCount, m.IsStage3 ? 3 : m.IsStage2 ? 2 : m.IsStage1 ? 1 : 0,
                Harness.Walker.Position, ArrivedMask(m), white.ActiveSelf, end.ActiveSelf, m.IsLookSlowTarget, control.IsControllingCamera);
            Samples.Add(sample);
            // A drop puts every block 5 up; the physics moves them from the next frame on.
            if (blocks[0].ActiveSelf && blocks[0].Position.Y == 5f)
                Drops.Add((sample, blocks.Select(b => b.Position).ToArray()));
            if (m.IsArrive19 && m.IsAudio25Play && frame % 60 == 0) break;
        }
    }

    public WalkHarness Harness { get; }
    public List<Sample> Samples { get; } = new();
    public List<(Sample At, Vector3[] Blocks)> Drops { get; } = new();

    /// <summary>The first sample after which the flag IsArrive<i>n</i> was set.</summary>
    public Sample Arrival(int n) => Samples.First(s => (s.Arrived & (1 << n)) != 0);

    public Sample FirstInStage(int stage) => Samples.First(s => s.Stage == stage);

    private static int ArrivedMask(GameManager m)
    {
        var flags = new[]
        {
            m.IsArrive1, m.IsArrive2, m.IsArrive3, m.IsArrive4, m.IsArrive5, m.IsArrive6, m.IsArrive7, m.IsArrive8, m.IsArrive9, m.IsArrive10,
            m.IsArrive11, m.IsArrive12, m.IsArrive13, m.IsArrive14, m.IsArrive15, m.IsArrive16, m.IsArrive17, m.IsArrive18, m.IsArrive19,
        };
        var mask = 0;
        for (var i = 0; i < flags.Length; i++)
            if (flags[i]) mask |= 1 << (i + 1);
        return mask;
    }

    public void Dispose() => Harness.Dispose();
}
