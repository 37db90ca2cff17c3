using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Physics;

public sealed class NavAgentTests
{
    private static (SceneHarness Harness, NavAgent Agent) Walker(Action<NavAgent>? configure = null)
    {
        NavAgent agent = null!;
        var harness = new SceneHarness(scene =>
        {
            var dog = scene.CreateObject("Dog");
            dog.LocalPosition = new Vector3(0, 0.25f, 0);
            agent = dog.AddComponent<NavAgent>(a => { a.Speed = 2f; a.Acceleration = 20f; configure?.Invoke(a); });
        });
        return (harness, agent);
    }

    [Fact]
    public void WalksToItsDestinationOnTheGroundAndHalts()
    {
        var (harness, agent) = Walker();
        using var _ = harness;
        agent.SetDestination(new Vector3(6, 3, 8));
        harness.Host.Advance(1f);

        Assert.Equal(2f, agent.Velocity.Length(), 0.01f);
        Assert.Equal(0f, agent.Velocity.Y);
        var heading = Vector3.Transform(Vector3.UnitZ, agent.Object.Rotation);
        Assert.True(Vector3.Dot(heading, Vector3.Normalize(new Vector3(6, 0, 8))) > 0.99f);

        harness.Host.Advance(5f);
        Assert.Equal(new Vector3(6, 0.25f, 8), agent.Object.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 0.001f);
    }

    [Fact]
    public void StoppedAgentStandsStillAndResumesOnRequest()
    {
        var (harness, agent) = Walker();
        using var _ = harness;
        agent.SetDestination(new Vector3(0, 0, 20));
        harness.Host.Advance(1f);

        agent.IsStopped = true;
        harness.Host.Step();
        var held = agent.Object.Position;
        harness.Host.Advance(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(held, agent.Object.Position);

        agent.IsStopped = false;
        harness.Host.Advance(1f);
        Assert.True(agent.Object.Position.Z > held.Z + 1f);
    }

    [Fact]
    public void HaltsAtTheStoppingDistance()
    {
        var (harness, agent) = Walker(a => a.StoppingDistance = 1.5f);
        using var _ = harness;
        agent.SetDestination(new Vector3(10, 0, 0));
        harness.Host.Advance(8f);

        Assert.Equal(8.5f, agent.Object.Position.X, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }
}
