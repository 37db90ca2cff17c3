using System.Numerics;

namespace PainCompanion.Platform.Physics;

/// <summary>A ball-shaped collider; the default radius fits the unit sphere mesh.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius after the object's scale (the largest axis, as engines do).</summary>
    public float WorldRadius
    {
        get
        {
            var s = WorldScale;
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override bool Overlaps(Vector3 center, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter, center) <= reach * reach;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var offset = point - c;
        var r = WorldRadius;
        return offset.LengthSquared() <= r * r ? point : c + Vector3.Normalize(offset) * r;
    }

    internal override (Vector3 Size, Vector3 Center) ShapeKey => (new Vector3(WorldRadius), Center);
}
