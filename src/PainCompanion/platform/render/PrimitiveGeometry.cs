using System.Numerics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The primitive shapes, sized as in engines: a box and a sphere of 1 across, a capsule and
/// a cylinder 1 wide and 2 tall, a plane 10 by 10 on x/z facing up. Round shapes are lathed
/// from a profile of (radius, height, normal) points turned about the y axis, in a number of
/// segments around (a multiple of 4); the profile's arcs step by the same angle, so the outline
/// is as smooth seen from the side as from above.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>The segment counts round shapes are built with, finest last.</summary>
    public static readonly int[] SegmentSteps = { 12, 16, 24, 32 };

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    public static MeshData Build(PrimitiveShape shape, int segments = 32) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Lathe(new[] { Arc(0, MathF.PI, 0, segments / 2 + 1) }, segments),
        PrimitiveShape.Capsule => Lathe(new[] { Arc(0, MathF.PI / 2, 0.5f, segments / 4 + 1), CapsuleSide(), Arc(MathF.PI / 2, MathF.PI, -0.5f, segments / 4 + 1) }, segments),
        PrimitiveShape.Cylinder => Lathe(Cylinder(), segments),
        PrimitiveShape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder;

    /// <summary>
    /// The fewest segments whose outline strays less than half a pixel from a circle of this
    /// radius in pixels (the chord's sag r(1 - cos(π/n)) is about r·π²/2n²), at most the finest step.
    /// </summary>
    public static int SegmentsFor(float radiusPixels)
    {
        var needed = MathF.PI * MathF.Sqrt(Math.Max(0f, radiusPixels));
        foreach (var s in SegmentSteps)
            if (s >= needed) return s;
        return SegmentSteps[^1];
    }

    /// <summary>The radius of a sphere about the origin that holds the whole shape.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => MathF.Sqrt(3) / 2,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => MathF.Sqrt(1.25f),
        _ => MathF.Sqrt(50),
    };

    /// <summary>How much a world matrix stretches a shape along its most stretched axis.</summary>
    public static float LargestScale(in Matrix4x4 world) => MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    /// <summary>Half-circle of radius 0.5 from angle a to b (0 = top pole), raised by offset.</summary>
    private static ProfilePoint[] Arc(float from, float to, float offset, int count)
    {
        var points = new ProfilePoint[count];
        for (var i = 0; i < points.Length; i++)
        {
            var phi = from + (to - from) * i / (points.Length - 1);
            var (sin, cos) = MathF.SinCos(phi);
            points[i] = new ProfilePoint(0.5f * sin, 0.5f * cos + offset, new Vector2(sin, cos));
        }
        return points;
    }

    private static ProfilePoint[] CapsuleSide() =>
        new ProfilePoint[] { new(0.5f, 0.5f, Vector2.UnitX), new(0.5f, -0.5f, Vector2.UnitX) };

    private static ProfilePoint[][] Cylinder() => new[]
    {
        new ProfilePoint[] { new(0, 1, Vector2.UnitY), new(0.5f, 1, Vector2.UnitY) },
        new ProfilePoint[] { new(0.5f, 1, Vector2.UnitX), new(0.5f, -1, Vector2.UnitX) },
        new ProfilePoint[] { new(0.5f, -1, -Vector2.UnitY), new(0, -1, -Vector2.UnitY) },
    };

    private static MeshData Lathe(ProfilePoint[][] strips, int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<short>();
        foreach (var strip in strips)
        {
            var first = positions.Count;
            foreach (var p in strip)
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                positions.Add(new Vector3(p.Radius * cos, p.Y, p.Radius * sin));
                normals.Add(Vector3.Normalize(new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin)));
            }
            for (var ring = 0; ring < strip.Length - 1; ring++)
            for (var s = 0; s < segments; s++)
            {
                var a = (short)(first + ring * (segments + 1) + s);
                var b = (short)(a + segments + 1);
                indices.AddRange(new[] { a, (short)(a + 1), b, (short)(a + 1), (short)(b + 1), b });
            }
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static MeshData Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<short>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var b = (short)positions.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((n + u * su + v * sv) * 0.5f);
                normals.Add(n);
            }
            indices.AddRange(new[] { b, (short)(b + 1), (short)(b + 2), b, (short)(b + 2), (short)(b + 3) });
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static MeshData Plane()
    {
        var positions = new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) };
        var normals = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        return new MeshData(positions, normals, new short[] { 0, 2, 1, 0, 3, 2 });
    }
}
