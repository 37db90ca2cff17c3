using System.Numerics;
using PainCompanion.Meditation;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Meditation;

/// <summary>The gyroscope view, the look-at turns and the overhead camera.</summary>
public sealed class ViewTests
{
    [Theory]
    [InlineData(0, 0, 5, 0, 0)]
    [InlineData(5, 0, 0, 0, 90)]
    [InlineData(0, 0, -5, 0, 180)]
    [InlineData(-5, 0, 0, 0, 270)]
    [InlineData(-3, 0, -3, 0, 225)]
    [InlineData(0, 5, 5, 315, 0)]
    [InlineData(0, -5, 5, 45, 0)]
    public void LookAnglesFaceTheTargetWithEachAngleInTheCircle(float dx, float dy, float dz, float pitch, float yaw)
    {
        var angles = EulerAngles.LookAngles(new Vector3(10, 2, 10), new Vector3(10 + dx, 2 + dy, 10 + dz));
        Assert.Equal(pitch, angles.X, 3);
        Assert.Equal(yaw, angles.Y, 3);
        Assert.InRange(angles.Y, 0f, 359.999f);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToRotation(angles));
        Assert.True(Vector3.Distance(forward, Vector3.Normalize(new Vector3(dx, dy, dz))) < 1e-4f);
    }

    [Fact]
    public void EulerAnglesReadBackAsTheyWereSet()
    {
        var angles = new Vector3(30, 200, 20);
        var back = EulerAngles.FromRotation(EulerAngles.ToRotation(angles));
        Assert.True(Vector3.Distance(angles, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void AtRestTheViewDoesNotDriftAndAMouseMovementTurnsItOncePerFrame()
    {
        using var walk = new WalkHarness();
        var control = walk.Walker.GetComponent<PlayerControl>()!;
        walk.Step(120);
        Assert.Equal(WalkRoute.StartYaw, control.yRotation);
        Assert.Equal(0f, control.xRotation);

        // Right and up by 100 pixels: the view turns right and looks up, in one frame.
        walk.Gyroscope.AddMouseMovement(new Vector2(100, -100));
        walk.Step();
        var turn = 100 * DesktopGyroscope.DefaultDegreesPerPixel;
        Assert.Equal(WalkRoute.StartYaw + turn, control.yRotation, 3);
        Assert.Equal(-turn, control.xRotation, 3);
        walk.Step(10);
        Assert.Equal(WalkRoute.StartYaw + turn, control.yRotation, 3);
    }

    [Theory]
    [InlineData(-3000, -PlayerControl.MaxPitch)]
    [InlineData(3000, PlayerControl.MaxPitch)]
    [InlineData(-200, -30)]
    public void LookingFarUpOrDownStopsAtAComfortableAngleAndNeverTurnsTheWorldOver(float pixelsDown, float pitch)
    {
        using var walk = Standing();
        var control = walk.Walker.GetComponent<PlayerControl>()!;
        walk.Step();
        // Spread over frames, as a long drag comes in.
        for (var i = 0; i < 10; i++)
        {
            walk.Gyroscope.AddMouseMovement(new Vector2(0, pixelsDown / 10));
            walk.Step();
        }
        Assert.Equal(pitch, control.xRotation, 3);
        var up = Vector3.Transform(Vector3.UnitY, walk.Walker.Rotation);
        Assert.True(up.Y > 0.3f, $"up {up}");
        // Straight back the other way, it moves at once rather than unwinding the extra.
        walk.Gyroscope.AddMouseMovement(new Vector2(0, -MathF.Sign(pixelsDown) * 100));
        walk.Step();
        Assert.Equal(pitch - MathF.Sign(pixelsDown) * 100 * DesktopGyroscope.DefaultDegreesPerPixel, control.xRotation, 3);
    }

    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(20f, 20f)]
    [InlineData(280f, -PlayerControl.MaxPitch)]
    [InlineData(100f, PlayerControl.MaxPitch)]
    [InlineData(-75f, -PlayerControl.MaxPitch)]
    public void APitchFromALookAtTurnKeepsItsFormWhileInRange(float pitch, float clamped) =>
        Assert.Equal(clamped, PlayerControl.ClampPitch(pitch), 3);

    [Fact]
    public void DraggingTheViewTurnsItWithoutLockingThePointer_AClickLocksIt()
    {
        using var walk = Standing();
        var control = walk.Walker.GetComponent<PlayerControl>()!;
        walk.Step();
        walk.Host.Drag("ViewDragArea", new Vector2(-400, 0));
        walk.Step(2);
        Assert.True(control.yRotation < WalkRoute.StartYaw - 5, $"yaw {control.yRotation}");
        Assert.False(walk.Gyroscope.IsPointerLocked);
        walk.Host.Click("ViewDragArea");
        Assert.True(walk.Gyroscope.IsPointerLocked);
        walk.Manager.EndObj!.SetActive(true);
        walk.Step();
        Assert.False(walk.Gyroscope.IsPointerLocked);
    }

    [Fact]
    public void ResetOrientationFacesTheTargetAndLogsIt()
    {
        using var walk = new WalkHarness();
        var control = walk.Walker.GetComponent<PlayerControl>()!;
        control.LookAtTargetObj!.Position = walk.Walker.Position + new Vector3(-4, 0, 0);
        control.ResetOrientation();
        Assert.True(control.IsControllingCamera);
        Assert.Equal(270f, control.yRotation, 3);
        Assert.Equal(0f, control.xRotation, 3);
        walk.Manager.ResetOrientation();
        Assert.True(walk.Services.Log.Contains("reset = (0.0, 270.0, 0.0)"), string.Join('\n', walk.Services.Log.Lines.TakeLast(5)));
    }

    [Fact]
    public void TheSlowTurnStepsTowardTheTargetAndHandsBackTheViewTwoSecondsAfterTheLastStep()
    {
        using var walk = Standing();
        var control = walk.Walker.GetComponent<PlayerControl>()!;
        var m = walk.Manager;
        m.LookAtTargetObj!.Position = walk.Walker.Position + new Vector3(0, 0, -10);
        var before = Vector3.Transform(Vector3.UnitZ, walk.Walker.Rotation);
        for (var i = 0; i < 30; i++)
        {
            m.ResetOrientationSlow();
            walk.Step();
        }
        var turned = Vector3.Transform(Vector3.UnitZ, walk.Walker.Rotation);
        Assert.True(turned.Z < before.Z - 0.1f, "the view did not turn toward the target");
        Assert.False(control.IsControllingCamera);
        // Each step hands the view back 2 s after it began, facing the target as it then stands.
        walk.Step(120 - 30 - 1);
        Assert.False(control.IsControllingCamera);
        walk.Step();
        Assert.True(control.IsControllingCamera);
        Assert.Equal(180f, control.yRotation, 2);

        walk.Step(40);
        m.ResetOrientationSlow();
        walk.Step();
        var frames = 1;
        while (!control.IsControllingCamera) { walk.Step(); frames++; }
        Assert.Equal(120, frames);
        Assert.True(walk.Services.Log.Contains("Start ResetOrientationSlow"));
    }

    /// <summary>A walk whose countdown outlasts the test, so the walker stays at the start.</summary>
    private static WalkHarness Standing() => new(new Dictionary<string, float>(WalkHarness.Fast) { ["StartTime"] = 1000 });

    private sealed class FakeTouches : ITouchInput
    {
        public List<TouchPoint> Now { get; } = new();
        public IReadOnlyList<TouchPoint> Touches => Now;
    }

    [Fact]
    public void TheOverheadCameraPansWithinItsBoundsAndZoomsWithinItsLimits()
    {
        var touches = new FakeTouches();
        CameraController? controller = null;
        using var harness = new SceneHarness(scene =>
        {
            var o = scene.CreateObject("Overhead");
            o.LocalPosition = new Vector3(-30, 50, -60);
            o.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 3; });
            controller = o.AddComponent<CameraController>();
        });
        harness.Services.Registry.Set<ITouchInput>(touches);
        var camera = controller!.Object;
        touches.Now.Add(new TouchPoint(new Vector2(500, 500), new Vector2(-100, 0), TouchPhase.Moved));
        harness.Host.Step(5);
        Assert.Equal(CameraController.MaxX, camera.Position.X);
        Assert.Equal(50f, camera.Position.Y);

        touches.Now.Clear();
        touches.Now.Add(new TouchPoint(new Vector2(400, 500), Vector2.Zero, TouchPhase.Stationary));
        touches.Now.Add(new TouchPoint(new Vector2(600, 500), Vector2.Zero, TouchPhase.Began));
        harness.Host.Step();
        touches.Now[1] = new TouchPoint(new Vector2(900, 500), new Vector2(300, 0), TouchPhase.Moved);
        harness.Host.Step();
        Assert.Equal(controller.minZoom, camera.GetComponent<Camera>()!.OrthographicSize);
        touches.Now[1] = new TouchPoint(new Vector2(401, 500), new Vector2(-499, 0), TouchPhase.Moved);
        harness.Host.Step();
        Assert.Equal(controller.maxZoom, camera.GetComponent<Camera>()!.OrthographicSize);
    }
}
