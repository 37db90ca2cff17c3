using PainCompanion.Platform.Render;

namespace PainCompanion.Tests.Platform.Render;

public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Plane, 5f, 0f)]
    public void ShapesHaveEngineSizesAndSoundTriangles(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        Assert.Equal(halfWidth, mesh.Positions.Max(p => p.X), 3);
        Assert.Equal(-halfWidth, mesh.Positions.Min(p => p.Z), 3);
        Assert.Equal(halfHeight, mesh.Positions.Max(p => p.Y), 3);
        Assert.Equal(-halfHeight, mesh.Positions.Min(p => p.Y), 3);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1, n.Length(), 3));
        if (halfHeight > 0) Assert.True(HasTriangleAcrossTheMiddle(mesh), "nothing covers the middle height");
    }

    private static bool HasTriangleAcrossTheMiddle(MeshData mesh) =>
        mesh.Indices.Chunk(3).Any(t => t.Min(i => mesh.Positions[i].Y) < 0 && t.Max(i => mesh.Positions[i].Y) > 0);
}
