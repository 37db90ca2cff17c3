using System.Numerics;

namespace PainCompanion.Platform.Physics;

/// <summary>A box-shaped collider aligned with its object; the default size fits the unit box mesh.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The size after the object's scale.</summary>
    public Vector3 WorldSize => Size * WorldScale;

    public override bool Overlaps(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Object.Rotation;
        var local = Vector3.Transform(point - WorldCenter, Quaternion.Inverse(rotation));
        var half = WorldSize / 2;
        var clamped = Vector3.Clamp(local, -half, half);
        return WorldCenter + Vector3.Transform(clamped, rotation);
    }

    /// <summary>Smallest and largest world corner of the box, for drawing random points inside it.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var half = WorldSize / 2;
            var rotation = Object.Rotation;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var world = WorldCenter + Vector3.Transform(corner, rotation);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            return (min, max);
        }
    }

    internal override (Vector3 Size, Vector3 Center) ShapeKey => (WorldSize, Center);
}
