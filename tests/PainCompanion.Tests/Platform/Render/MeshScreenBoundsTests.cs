using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Tests.Platform.Render;

public sealed class MeshScreenBoundsTests
{
    private const int Width = 540, Height = 960;

    private static CameraView View(Vector3 eye) => new(
        Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY),
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Width / (float)Height, 0.1f, 100), Color.White, true);

    private static MeshDraw Mesh(PrimitiveShape shape, Vector3 at, float scale = 1) =>
        new(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), Color.White, true);

    /// <summary>Where a world point lands in window pixels, top left origin.</summary>
    private static Vector2 Pixel(CameraView view, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), view.View * view.Projection);
        return new Vector2((clip.X / clip.W + 1) * Width / 2, (1 - clip.Y / clip.W) * Height / 2);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    public void ASmallShapeGetsAPartOfTheWindowHoldingAllOfIt(PrimitiveShape shape)
    {
        var view = View(new Vector3(0, 0, 10));
        var meshes = new[] { Mesh(shape, new Vector3(1, 0.5f, 0)) };

        var (x, y, w, h) = MeshScreenBounds.Of(view, meshes, Width, Height)!.Value;

        Assert.True(w * h < Width * Height / 4, $"{w}x{h}");
        Assert.Equal(0, x % MeshScreenBounds.Step);
        Assert.Equal(0, y % MeshScreenBounds.Step);
        foreach (var corner in new[] { new Vector3(0.5f, 0, 0), new Vector3(1.5f, 1, 0), new Vector3(1, 0.5f, 0.5f) })
        {
            var p = Pixel(view, corner);
            Assert.InRange(p.X, x, x + w);
            Assert.InRange(p.Y, y, y + h);
        }
    }

    [Fact]
    public void AMeshReachingBehindTheCameraTakesTheWholeWindowAndNoMeshTakesNone()
    {
        var view = View(new Vector3(0, 0, 2));
        Assert.Equal((0, 0, Width, Height), MeshScreenBounds.Of(view, new[] { Mesh(PrimitiveShape.Plane, Vector3.Zero, 3) }, Width, Height));
        Assert.Null(MeshScreenBounds.Of(view, ReadOnlySpan<MeshDraw>.Empty, Width, Height));
    }

    [Fact]
    public void TheNarrowedProjectionDrawsTheAreaOntoAPictureOfItsSize()
    {
        var view = View(new Vector3(0, 0, 10));
        var area = (64, 320, 192, 256);
        var narrowed = MeshScreenBounds.Narrowed(view.Projection, area, Width, Height);
        var point = new Vector3(0.3f, -0.2f, 0.4f);

        var wide = Pixel(view, point);
        var clip = Vector4.Transform(new Vector4(point, 1), view.View * narrowed);
        var inPicture = new Vector2((clip.X / clip.W + 1) * area.Item3 / 2, (1 - clip.Y / clip.W) * area.Item4 / 2);

        Assert.Equal(wide.X - area.Item1, inPicture.X, 2);
        Assert.Equal(wide.Y - area.Item2, inPicture.Y, 2);
    }
}
