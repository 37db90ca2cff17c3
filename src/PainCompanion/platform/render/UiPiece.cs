using System.Numerics;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>One rectangle of a UI shape with the part of its texture it shows; corners come from the disc texture.</summary>
internal readonly record struct UiPiece(Rect Pixels, Vector2 Uv0, Vector2 Uv1, bool FromDisc)
{
    public UiVertex[] Corners()
    {
        var corners = new UiVertex[4];
        CopyCorners(corners);
        return corners;
    }

    /// <summary>The corners clockwise from the top left, into a span the caller keeps.</summary>
    public void CopyCorners(Span<UiVertex> corners)
    {
        corners[0] = new UiVertex(new Vector2(Pixels.X, Pixels.Y), Uv0);
        corners[1] = new UiVertex(new Vector2(Pixels.XMax, Pixels.Y), new Vector2(Uv1.X, Uv0.Y));
        corners[2] = new UiVertex(new Vector2(Pixels.XMax, Pixels.YMax), Uv1);
        corners[3] = new UiVertex(new Vector2(Pixels.X, Pixels.YMax), new Vector2(Uv0.X, Uv1.Y));
    }
}
