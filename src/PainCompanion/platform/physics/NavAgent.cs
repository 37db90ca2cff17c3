using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Walks its object over flat ground toward <see cref="Destination"/>: it speeds up at
/// <see cref="Acceleration"/> to <see cref="Speed"/>, brakes so it halts at
/// <see cref="StoppingDistance"/>, and turns to face where it goes at <see cref="AngularSpeed"/>.
/// The object keeps its height. It moves in Update with the frame time, so scripts that set a
/// destination in their own Update see the result on the same or the next frame.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArrivalTolerance = 1e-3f;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasDestination { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Ground-plane distance still to walk; 0 without a destination.</summary>
    public float RemainingDistance => HasDestination ? FlatOffset().Length() : 0f;

    public void SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            Log.Error($"NavAgent on '{Object.Name}': destination {destination} ignored.");
            return;
        }
        Destination = destination;
        HasDestination = true;
    }

    /// <summary>Forgets the destination and halts at once.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        Velocity = Vector3.Zero;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsStopped || !HasDestination || dt <= 0) { Velocity = Vector3.Zero; return; }
        var offset = FlatOffset();
        var distance = offset.Length();
        var toGo = distance - StoppingDistance;
        if (toGo <= ArrivalTolerance) { Velocity = Vector3.Zero; return; }
        var direction = offset / distance;
        var speed = NextSpeed(toGo, dt);
        var step = MathF.Min(speed * dt, toGo);
        Object.Position += direction * step;
        Velocity = direction * (step / dt);
        TurnToward(direction, dt);
    }

    /// <summary>Accelerates from the current speed, limited so the agent can still brake in time.</summary>
    private float NextSpeed(float toGo, float dt)
    {
        var current = Velocity.Length();
        var accel = Acceleration > 0 ? Acceleration : float.PositiveInfinity;
        var braking = MathF.Sqrt(2f * accel * toGo);
        return MathF.Max(0f, MathF.Min(MathF.Min(Speed, current + accel * dt), braking));
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var current = Object.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f));
        var maxTurn = AngularSpeed * MathF.PI / 180f * dt;
        Object.Rotation = angle <= maxTurn || angle < 1e-5f ? target : Quaternion.Slerp(current, target, maxTurn / angle);
    }

    private Vector3 FlatOffset()
    {
        var offset = Destination - Object.Position;
        return new Vector3(offset.X, 0f, offset.Z);
    }
}
