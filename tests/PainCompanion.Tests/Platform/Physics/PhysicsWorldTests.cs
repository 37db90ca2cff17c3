using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Physics;

public sealed class PhysicsWorldTests
{
    private static SceneObject Ground(Scene scene, float height = 0f)
    {
        var ground = scene.CreateObject("Ground");
        ground.LocalPosition = new Vector3(0, height, 0);
        ground.AddComponent<PlaneCollider>();
        return ground;
    }

    private static SceneObject Ball(Scene scene, Vector3 at, bool kinematic = false, string name = "Ball")
    {
        var ball = scene.CreateObject(name);
        ball.LocalPosition = at;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>(rb => rb.IsKinematic = kinematic);
        return ball;
    }

    [Fact]
    public void DroppedBallLandsOnTheGroundAndRests()
    {
        SceneObject ball = null!;
        using var harness = new SceneHarness(scene =>
        {
            Ground(scene, 1f);
            ball = Ball(scene, new Vector3(2, 6, -1));
        });
        harness.Host.Advance(4f);

        Assert.Equal(1.5f, ball.Position.Y, 0.05f);
        Assert.Equal(2f, ball.Position.X, 0.05f);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void BoxRestsOnItsFaceOnTheGround()
    {
        SceneObject box = null!;
        using var harness = new SceneHarness(scene =>
        {
            Ground(scene);
            box = scene.CreateObject("Block");
            box.LocalPosition = new Vector3(0, 3, 0);
            box.LocalScale = new Vector3(2, 1, 2);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        });
        harness.Host.Advance(3f);

        Assert.Equal(0.5f, box.Position.Y, 0.05f);
    }

    [Fact]
    public void TiltedStaticBlockDeflectsTheBallWhereItActuallyLies()
    {
        SceneObject ball = null!;
        using var harness = new SceneHarness(scene =>
        {
            var bar = scene.CreateObject("Bar");
            // Rising toward +x: the ball meets it high up and rolls off toward -x.
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
            bar.AddComponent<BoxCollider>(b => b.Size = new Vector3(6, 0.5f, 1));
            ball = Ball(scene, new Vector3(1.5f, 8, 0));
        });
        for (var i = 0; i < 120 && MathF.Abs(ball.Position.X - 1.5f) < 0.01f; i++) harness.Host.Step();

        Assert.True(ball.Position.X < 1.5f, $"x = {ball.Position.X}");
        Assert.True(ball.Position.Y > 2f, $"y = {ball.Position.Y}");
    }

    [Fact]
    public void ImpulseToTheLeftAndUpMovesTheBallThatWay()
    {
        SceneObject ball = null!;
        using var harness = new SceneHarness(scene =>
        {
            Ground(scene);
            ball = Ball(scene, new Vector3(0, 0.5f, 0));
        });
        harness.Host.Step(5);
        ball.GetComponent<Rigidbody>()!.AddForce(new Vector3(-4, 4, 0), ForceMode.Impulse);
        harness.Host.Advance(0.3f);

        Assert.True(ball.Position.X < -0.5f, $"x = {ball.Position.X}");
        Assert.True(ball.Position.Y > 1f, $"y = {ball.Position.Y}");
        Assert.Equal(0f, ball.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForceModesChangeVelocityAsEnginesDefineThem(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody body = null!;
        using var harness = new SceneHarness(scene =>
        {
            body = scene.CreateObject("Body").AddComponent<Rigidbody>(rb => { rb.Mass = mass; rb.UseGravity = false; });
        });
        body.AddForce(new Vector3(2, 0, 0), mode);
        harness.Host.Step(2);

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void ExplosionPushesAwayAndFadesWithDistance()
    {
        Rigidbody near = null!, far = null!, outside = null!;
        using var harness = new SceneHarness(scene =>
        {
            near = Ball(scene, new Vector3(2, 0, 0), name: "Near").GetComponent<Rigidbody>()!;
            far = Ball(scene, new Vector3(-6, 0, 0), name: "Far").GetComponent<Rigidbody>()!;
            outside = Ball(scene, new Vector3(0, 0, 12), name: "Outside").GetComponent<Rigidbody>()!;
            foreach (var body in new[] { near, far, outside }) body.UseGravity = false;
        });
        foreach (var body in new[] { near, far, outside })
            body.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0 && far.Velocity.X < 0);
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(100f * (1 - 1.5f / 10f), near.Velocity.Length(), 0.01f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void UpwardsModifierLiftsBodiesBesideTheExplosion()
    {
        Rigidbody body = null!;
        using var harness = new SceneHarness(scene =>
            body = Ball(scene, new Vector3(3, 0, 0)).GetComponent<Rigidbody>()!);
        body.AddExplosionForce(10f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);

        Assert.True(body.Velocity.X > 0 && body.Velocity.Y > 0);
    }

    [Fact]
    public void OverlapSphereFindsCollidersInsideOnly()
    {
        using var harness = new SceneHarness(scene =>
        {
            Ball(scene, new Vector3(3, 0, 0), name: "Touching");
            var block = scene.CreateObject("Wall");
            block.LocalPosition = new Vector3(0, 0, -4);
            block.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 2));
            Ball(scene, new Vector3(0, 0, 6), name: "Away");
            var hidden = Ball(scene, new Vector3(0, 0, 0), name: "Hidden");
            hidden.SetActive(false);
        });
        var found = harness.Scene.GetSystem<PhysicsWorld>().OverlapSphere(Vector3.Zero, 3f).Select(c => c.Object.Name);

        Assert.Equal(new[] { "Touching", "Wall" }, found.Order());
    }

    [Fact]
    public void KinematicBodyHoldsStillUntilReleased()
    {
        SceneObject ball = null!;
        using var harness = new SceneHarness(scene => ball = Ball(scene, new Vector3(0, 5, 0), kinematic: true));
        var body = ball.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0, 50, 0), ForceMode.Impulse);
        harness.Host.Advance(1f);
        Assert.Equal(new Vector3(0, 5, 0), ball.Position);

        ball.LocalPosition = new Vector3(1, 5, 0);
        body.IsKinematic = false;
        harness.Host.Advance(0.5f);
        Assert.True(ball.Position.Y < 4.5f, $"y = {ball.Position.Y}");
        Assert.Equal(1f, ball.Position.X, 0.01f);
    }

    [Fact]
    public void MovingADynamicBodyByScriptTeleportsIt()
    {
        SceneObject block = null!;
        using var harness = new SceneHarness(scene =>
        {
            Ground(scene);
            block = Ball(scene, new Vector3(0, 0.5f, 0), name: "Block");
        });
        harness.Host.Advance(0.5f);
        var body = block.GetComponent<Rigidbody>()!;
        block.Position = new Vector3(20, 5, 3);
        body.Velocity = Vector3.Zero;
        harness.Host.Step(2);

        Assert.Equal(20f, block.Position.X, 0.01f);
        Assert.True(block.Position.Y is > 4.9f and < 5f);
    }
}
