using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace PainCompanion.Platform.Render;

/// <summary>Draws UI rectangles: plain, rounded, round, pictures, fills and rotation.</summary>
internal sealed class QuadPainter
{
    private static readonly Color PlaceholderColor = new(0.82f, 0.84f, 0.87f, 0.8f);

    private readonly UiBatch _batch;
    private readonly ShapeTextures _shapes;
    private readonly PictureCache _pictures;
    private readonly VideoTextures _videos;
    private readonly VertexPositionColorTexture[] _corners = new VertexPositionColorTexture[16];
    private readonly UiVertex[] _pieceCorners = new UiVertex[4];
    // A count-down ring's partial fill is cut in these, so it costs nothing per frame.
    private readonly (System.Numerics.Vector2, System.Numerics.Vector2)[] _fillPlanes = new (System.Numerics.Vector2, System.Numerics.Vector2)[4];
    private readonly int[] _fillCounts = new int[2];
    private readonly UiVertex[] _clipped = new UiVertex[QuadGeometry.MaxFilledVertices], _clipScratch = new UiVertex[QuadGeometry.MaxFilledVertices];
    private readonly List<UiPiece> _pieces = new();

    public QuadPainter(UiBatch batch, ShapeTextures shapes, PictureCache pictures, VideoTextures videos)
    {
        _videos = videos;
        _batch = batch;
        _shapes = shapes;
        _pictures = pictures;
    }

    public void Draw(in QuadDraw quad)
    {
        if (quad.Color.A <= 0 || quad.Pixels.Width <= 0 || quad.Pixels.Height <= 0) return;
        if (quad.Video != null)
        {
            DrawVideo(quad);
            return;
        }
        var rect = quad.Pixels;
        var color = quad.Color;
        Texture2D main = _shapes.White;
        var disc = quad.Round;
        var radius = quad.CornerRadiusPixels;
        if (quad.Picture != null)
        {
            var picture = _pictures.Get(quad.Picture);
            if (picture == null)
            {
                color = color.Multiply(PlaceholderColor);
                radius = Math.Max(radius, Math.Min(rect.Width, rect.Height) * 0.08f);
            }
            else
            {
                if (quad.PreserveAspect) rect = QuadGeometry.Fit(rect, picture.Width, picture.Height);
                main = MaskedPicture(quad.Picture, quad.Round, radius, rect) ?? picture;
                disc = false;
                radius = 0;
            }
        }
        var center = quad.Pixels.Center;
        var xnaColor = XnaConvert.Premultiplied(color);
        _pieces.Clear();
        QuadGeometry.AddPieces(rect, disc, radius, _pieces);
        var whole = quad.Fill == ImageFill.None || quad.FillAmount >= 1f;
        foreach (var piece in _pieces)
        {
            var texture = piece.FromDisc ? _shapes.Disc : main;
            if (whole)
            {
                piece.CopyCorners(_pieceCorners);
                Emit(texture, _pieceCorners, xnaColor, center, quad.RotationDegrees);
            }
            else
            {
                var regions = QuadGeometry.FillPlanes(rect, quad.Fill, quad.FillAmount, _fillPlanes, _fillCounts);
                for (var i = 0; i < regions; i++)
                {
                    var n = QuadGeometry.ClipRegion(piece, _fillPlanes.AsSpan(2 * i, _fillCounts[i]), _clipped, _clipScratch);
                    if (n >= 3) Emit(texture, _clipped.AsSpan(0, n), xnaColor, center, quad.RotationDegrees);
                }
            }
        }
    }

    /// <summary>The surface's picture fitted whole into the rectangle; nothing while it has none.</summary>
    private void DrawVideo(in QuadDraw quad)
    {
        var texture = _videos.Get(quad.Video!);
        if (texture == null) return;
        var rect = QuadGeometry.Fit(quad.Pixels, texture.Width, texture.Height);
        var color = XnaConvert.Premultiplied(quad.Color);
        var topLeft = new VertexPositionColorTexture(new XnaVector3(rect.X, rect.Y, 0), color, new XnaVector2(0, 0));
        var topRight = new VertexPositionColorTexture(new XnaVector3(rect.XMax, rect.Y, 0), color, new XnaVector2(1, 0));
        var bottomLeft = new VertexPositionColorTexture(new XnaVector3(rect.X, rect.YMax, 0), color, new XnaVector2(0, 1));
        var bottomRight = new VertexPositionColorTexture(new XnaVector3(rect.XMax, rect.YMax, 0), color, new XnaVector2(1, 1));
        _batch.DrawQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private Texture2D? MaskedPicture(string picture, bool round, float radius, Rect rect)
    {
        if (!round && radius < 0.5f) return null;
        return _pictures.GetMasked(picture, round, radius / Math.Min(rect.Width, rect.Height));
    }

    private void Emit(Texture2D texture, ReadOnlySpan<UiVertex> polygon, Microsoft.Xna.Framework.Color color, Vector2 center, float degrees)
    {
        // Plain colour samples the solid middle of the disc, so shapes share one texture and batch together.
        var plain = texture == _shapes.White;
        if (plain) texture = _shapes.Disc;
        var n = Math.Min(polygon.Length, _corners.Length);
        for (var i = 0; i < n; i++)
        {
            var p = QuadGeometry.Rotate(polygon[i].Position, center, degrees);
            var uv = plain ? new XnaVector2(0.5f, 0.5f) : new XnaVector2(polygon[i].Uv.X, polygon[i].Uv.Y);
            _corners[i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0), color, uv);
        }
        _batch.DrawFan(texture, _corners.AsSpan(0, n));
    }
}
