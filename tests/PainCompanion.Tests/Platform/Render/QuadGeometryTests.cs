using System.Numerics;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Platform.Render;

public class QuadGeometryTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    private static List<UiVertex[]> Fill(ImageFill fill, float amount, Rect? shape = null, float radius = 0)
    {
        var r = shape ?? Square;
        return QuadGeometry.Pieces(r, false, radius).SelectMany(p => QuadGeometry.Filled(p, r, fill, amount)).ToList();
    }

    private static float Area(IEnumerable<UiVertex[]> polygons) => polygons.Sum(p =>
    {
        var twice = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i].Position;
            var b = p[(i + 1) % p.Length].Position;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    });

    [Theory]
    [InlineData(1, 1250f)]
    [InlineData(2, 2500f)]
    [InlineData(3, 3750f)]
    [InlineData(5, 6250f)]
    [InlineData(7, 8750f)]
    [InlineData(8, 10000f)]
    public void RadialFillCoversItsShareOfTheSquareInEighths(int eighths, float area)
    {
        Assert.Equal(area, Area(Fill(ImageFill.Radial, eighths / 8f)), 1);
    }

    [Fact]
    public void RadialFillStartsAtTwelveAndTurnsClockwise()
    {
        // A quarter lies in the top right on screen, where y grows downwards.
        var points = Fill(ImageFill.Radial, 0.25f).SelectMany(p => p).Select(v => v.Position).ToList();

        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.True(p.X >= 50 - 1e-3 && p.Y <= 50 + 1e-3, $"{p} is outside the top-right quarter"));
    }

    [Fact]
    public void HorizontalFillCropsFromTheLeftAndKeepsTheTextureInStep()
    {
        var shape = new Rect(0, 0, 200, 20);
        var corners = Fill(ImageFill.Horizontal, 0.25f, shape).Single();

        Assert.Equal(50, corners.Max(v => v.Position.X), 3);
        Assert.Equal(0.25f, corners.Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void VerticalFillGrowsFromTheBottom()
    {
        var corners = Fill(ImageFill.Vertical, 0.3f).Single();

        Assert.Equal(70, corners.Min(v => v.Position.Y), 3);
        Assert.Equal(100, corners.Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void RoundedRectangleTilesItsAreaWithDiscCorners()
    {
        var shape = new Rect(10, 20, 300, 100);
        var pieces = QuadGeometry.Pieces(shape, false, 80);

        // The radius is held to half the short side.
        Assert.Equal(4, pieces.Count(p => p.FromDisc && p.Pixels.Width == 50));
        Assert.Equal(shape.Width * shape.Height, pieces.Sum(p => p.Pixels.Width * p.Pixels.Height), 1);
        Assert.Equal(0, Area(Fill(ImageFill.Radial, 0f, shape, 80)));
    }

    [Fact]
    public void RotationTurnsCounterClockwiseOnScreen()
    {
        var turned = QuadGeometry.Rotate(new Vector2(10, 0), Vector2.Zero, 90);

        Assert.Equal(0, turned.X, 3);
        Assert.Equal(-10, turned.Y, 3);
    }
}
