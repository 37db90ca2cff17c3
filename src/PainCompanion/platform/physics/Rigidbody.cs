using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Puts its object under physics: the scene's <see cref="PhysicsWorld"/> moves it every fixed step
/// by gravity, forces and contacts with the colliders on it and its children. A kinematic body is
/// not simulated: it follows its object and only pushes others.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    /// <summary>Mass in kilograms; values that are not positive are refused with a log line.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (value > 0 && float.IsFinite(value)) { _mass = value; return; }
            Object?.Scene.Services.Get<ILog>().Error($"Rigidbody on '{Object.Name}': mass {value} ignored, it must be positive.");
        }
    }

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Units per second in world space.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Share of the velocity lost per second, as engines define linear drag.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Force (newtons) still to act over the next fixed step.</summary>
    internal Vector3 PendingForce { get; set; }

    public Vector3 Position => Object.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * Mass; break;
            case ForceMode.Impulse: Velocity += force / Mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, strongest at the centre and fading to
    /// nothing at <paramref name="radius"/> (a radius of 0 reaches everywhere at full strength). The
    /// direction is taken from a point <paramref name="upwardsModifier"/> below the centre, which
    /// lifts bodies as well as pushing them aside.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var nearest = NearestPointTo(position);
        var distance = Vector3.Distance(nearest, position);
        if (radius > 0 && distance > radius) return;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var origin = position - new Vector3(0, upwardsModifier, 0);
        var away = nearest - origin;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        var best = Position;
        var bestDistance = float.MaxValue;
        foreach (var collider in Object.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()))
        {
            if (!collider.IsLive || collider.AttachedRigidbody != this) continue;
            var candidate = collider.ClosestPoint(point);
            var d = Vector3.DistanceSquared(candidate, point);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        return best;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Add(this);
    public override void OnDisable() => Scene.GetSystem<PhysicsWorld>().Remove(this);
}
