/*
 * Checks how mouse movement and arrow keys become a rotation rate, and how the pointer lock
 * reports its changes. Input is handed in first, BeginFrame turns it into that frame's rate, and
 * the rate is then read. Expected values use the class's own constants, so tuning those does not
 * break the tests.
 */
using System.Numerics;
using PainCompanion.Platform.Device;

namespace PainCompanion.Tests.Platform.Device;

public sealed class DesktopGyroscopeTests
{
    [Fact]
    public void MovementBecomesOneFramesTurnAndIsUsedOnce()
    {
        var gyroscope = new DesktopGyroscope { Enabled = true };
        // The two movements add up to (100, 20). Sideways movement lands on the y axis and
        // vertical movement on the x axis, and the frame time does not scale either.
        gyroscope.AddMouseMovement(new Vector2(40, 0));
        gyroscope.AddMouseMovement(new Vector2(60, 20));
        gyroscope.BeginFrame(1 / 60f);
        var turn = DesktopGyroscope.DefaultDegreesPerPixel;
        // Right turns the view right (yaw up, so the rate is negative); down looks down (pitch up, rate negative).
        Assert.Equal(new Vector3(-20 * turn, -100 * turn, 0), gyroscope.RotationRateUnbiased);
        gyroscope.BeginFrame(1 / 60f);
        Assert.Equal(Vector3.Zero, gyroscope.RotationRateUnbiased);
    }

    [Fact]
    public void ArrowKeysTurnSteadilyAndASwitchedOffSensorReportsNothing()
    {
        var gyroscope = new DesktopGyroscope { Enabled = true, Sensitivity = 0.5f };
        gyroscope.SetKeyAxes(new Vector2(-1, 1));
        gyroscope.BeginFrame(0.5f);
        // Half a second at half sensitivity gives a quarter of KeyDegreesPerSecond. Keys, unlike
        // the mouse, do scale with the frame time.
        var degrees = DesktopGyroscope.KeyDegreesPerSecond * 0.5f * 0.5f;
        Assert.Equal(new Vector3(degrees, degrees, 0), gyroscope.RotationRateUnbiased);
        gyroscope.Enabled = false;
        Assert.Equal(Vector3.Zero, gyroscope.RotationRateUnbiased);
    }

    [Fact]
    public void APointerLockIsReleasedOnceAndReportsItsChanges()
    {
        var gyroscope = new DesktopGyroscope();
        var changes = new List<bool>();
        gyroscope.PointerLockChanged += changes.Add;
        Assert.False(gyroscope.ReleasePointer());
        gyroscope.LockPointer();
        gyroscope.LockPointer();
        Assert.True(gyroscope.IsPointerLocked);
        Assert.True(gyroscope.ReleasePointer());
        Assert.False(gyroscope.ReleasePointer());
        // Five calls give two reports: locking twice or releasing an unlocked pointer changes
        // nothing and raises no event.
        Assert.Equal(new[] { true, false }, changes);
    }
}
