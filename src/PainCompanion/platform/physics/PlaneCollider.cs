using System.Numerics;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Flat ground whose surface is level at the object's height. A zero <see cref="Size"/> makes it
/// endless; otherwise it covers Size.X by Size.Y (x by z) around the object.
/// </summary>
public sealed class PlaneCollider : Collider
{
    /// <summary>Reach of an endless plane; far beyond any scene.</summary>
    internal const float EndlessSize = 10000f;
    /// <summary>The ground is a thick slab so fast bodies cannot pass through its surface in one step.</summary>
    internal const float Thickness = 10f;

    public Vector2 Size { get; set; }

    public float Height => WorldCenter.Y;

    internal Vector2 Extent => Size == Vector2.Zero ? new Vector2(EndlessSize) : Size * new Vector2(WorldScale.X, WorldScale.Z);

    public override bool Overlaps(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var half = Extent / 2;
        var x = Math.Clamp(point.X, c.X - half.X, c.X + half.X);
        var z = Math.Clamp(point.Z, c.Z - half.Y, c.Z + half.Y);
        var y = Math.Clamp(point.Y, c.Y - Thickness, c.Y);
        return new Vector3(x, y, z);
    }

    internal override (Vector3 Size, Vector3 Center) ShapeKey => (new Vector3(Extent, 0), Center);
}
