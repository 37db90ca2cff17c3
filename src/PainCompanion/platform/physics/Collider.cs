using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// A collision shape on an object. With a <see cref="Rigidbody"/> on the object or a parent it
/// moves with that body; without one it is static scenery.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape from its object, in the object's local units.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Resistance to sliding, 0 for ice.</summary>
    public float Friction { get; set; } = 0.6f;
    /// <summary>0 for no bounce, 1 for a fully elastic bounce.</summary>
    public float Bounciness { get; set; }

    /// <summary>The live body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var body = Object.GetComponentInParent<Rigidbody>();
            return body != null && body.IsLive ? body : null;
        }
    }

    public override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Add(this);
    public override void OnDisable() => Scene.GetSystem<PhysicsWorld>().Remove(this);

    /// <summary>Whether any part of the shape lies within the sphere, in world space.</summary>
    public abstract bool Overlaps(Vector3 center, float radius);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The object's scale along each axis, counting its parents.</summary>
    protected Vector3 WorldScale
    {
        get
        {
            var scale = Vector3.One;
            for (var o = Object; o != null; o = o.Parent) scale *= Vector3.Abs(o.LocalScale);
            return scale;
        }
    }

    /// <summary>Where <see cref="Center"/> is in world space.</summary>
    public Vector3 WorldCenter => Vector3.Transform(Center, Object.WorldMatrix);

    /// <summary>Changes whenever the shape's size changes, so the world can rebuild it.</summary>
    internal abstract (Vector3 Size, Vector3 Center) ShapeKey { get; }
}
