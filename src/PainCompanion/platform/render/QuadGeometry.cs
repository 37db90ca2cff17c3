using System.Numerics;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Cuts a UI shape into pieces and its fill into convex polygons, in window pixels (y down).
/// Radial fills run clockwise from twelve o'clock; horizontal ones grow from the left,
/// vertical ones from the bottom.
/// </summary>
internal static class QuadGeometry
{
    private static readonly Vector2 Full0 = Vector2.Zero;
    private static readonly Vector2 Full1 = Vector2.One;

    /// <summary>A rectangle, a disc, or a rounded rectangle of nine pieces.</summary>
    public static List<UiPiece> Pieces(Rect r, bool disc, float cornerRadius)
    {
        var pieces = new List<UiPiece>();
        AddPieces(r, disc, cornerRadius, pieces);
        return pieces;
    }

    /// <summary>Adds the pieces to a list the caller reuses, so drawing a frame allocates nothing.</summary>
    public static void AddPieces(Rect r, bool disc, float cornerRadius, List<UiPiece> pieces)
    {
        if (disc) { pieces.Add(new UiPiece(r, Full0, Full1, true)); return; }
        var radius = Math.Min(cornerRadius, Math.Min(r.Width, r.Height) / 2);
        if (radius < 0.5f) { pieces.Add(new UiPiece(r, Full0, Full1, false)); return; }
        var innerW = r.Width - 2 * radius;
        var innerH = r.Height - 2 * radius;
        pieces.Add(new UiPiece(new Rect(r.X, r.Y, radius, radius), Full0, new Vector2(0.5f, 0.5f), true));
        pieces.Add(new UiPiece(new Rect(r.XMax - radius, r.Y, radius, radius), new Vector2(0.5f, 0), new Vector2(1, 0.5f), true));
        pieces.Add(new UiPiece(new Rect(r.X, r.YMax - radius, radius, radius), new Vector2(0, 0.5f), new Vector2(0.5f, 1), true));
        pieces.Add(new UiPiece(new Rect(r.XMax - radius, r.YMax - radius, radius, radius), new Vector2(0.5f, 0.5f), Full1, true));
        AddIfVisible(pieces, new Rect(r.X + radius, r.Y, innerW, radius));
        AddIfVisible(pieces, new Rect(r.X, r.Y + radius, r.Width, innerH));
        AddIfVisible(pieces, new Rect(r.X + radius, r.YMax - radius, innerW, radius));
    }

    /// <summary>Most vertices a filled piece can have: four corners, each of up to two half-planes adding one.</summary>
    public const int MaxFilledVertices = 8;

    /// <summary>The visible polygons of a piece under a fill; empty when nothing of it is filled.</summary>
    public static IEnumerable<UiVertex[]> Filled(UiPiece piece, Rect shape, ImageFill fill, float amount)
    {
        var planes = new (Vector2, Vector2)[4];
        var counts = new int[2];
        var (a, b) = (new UiVertex[MaxFilledVertices], new UiVertex[MaxFilledVertices]);
        var regions = fill == ImageFill.None || amount >= 1f ? -1 : FillPlanes(shape, fill, amount, planes, counts);
        if (regions < 0) { yield return piece.Corners(); yield break; }
        for (var i = 0; i < regions; i++)
        {
            var n = ClipRegion(piece, planes.AsSpan(2 * i, counts[i]), a, b);
            if (n >= 3) yield return a[..n];
        }
    }

    /// <summary>
    /// The half-planes of a partial fill's convex regions (at most two of at most two planes each,
    /// region i's at 2i), and how many regions there are; written into the caller's buffers.
    /// </summary>
    public static int FillPlanes(Rect r, ImageFill fill, float amount, Span<(Vector2 Point, Vector2 Normal)> planes, Span<int> counts)
    {
        if (amount <= 0f) return 0;
        switch (fill)
        {
            case ImageFill.Horizontal:
                (planes[0], counts[0]) = ((new Vector2(r.X + r.Width * amount, 0), new Vector2(-1, 0)), 1);
                return 1;
            case ImageFill.Vertical:
                (planes[0], counts[0]) = ((new Vector2(0, r.YMax - r.Height * amount), new Vector2(0, 1)), 1);
                return 1;
            case ImageFill.Radial:
                var turn = amount * MathF.Tau;
                Sector(r.Center, 0, MathF.Min(turn, MathF.PI), planes[..2]);
                counts[0] = 2;
                if (turn <= MathF.PI) return 1;
                Sector(r.Center, MathF.PI, turn, planes.Slice(2, 2));
                counts[1] = 2;
                return 2;
            default:
                return 0;
        }
    }

    /// <summary>The piece clipped by one region's half-planes into <paramref name="result"/>; returns its vertex count.</summary>
    public static int ClipRegion(UiPiece piece, ReadOnlySpan<(Vector2 Point, Vector2 Normal)> planes, Span<UiVertex> result, Span<UiVertex> scratch)
    {
        piece.CopyCorners(result);
        var n = 4;
        foreach (var (point, normal) in planes)
        {
            n = ClipHalfPlane(result[..n], point, normal, scratch);
            scratch[..n].CopyTo(result);
        }
        return n;
    }

    /// <summary>The wedge between two clockwise angles from straight up, at most half a turn apart.</summary>
    private static void Sector(Vector2 center, float from, float to, Span<(Vector2, Vector2)> planes)
    {
        var d0 = new Vector2(MathF.Sin(from), -MathF.Cos(from));
        var d1 = new Vector2(MathF.Sin(to), -MathF.Cos(to));
        planes[0] = (center, new Vector2(-d0.Y, d0.X));
        planes[1] = (center, new Vector2(d1.Y, -d1.X));
    }

    /// <summary>Sutherland-Hodgman against one half-plane: keeps the points where (p - point)·normal ≥ 0.</summary>
    public static UiVertex[] ClipHalfPlane(UiVertex[] polygon, Vector2 point, Vector2 normal)
    {
        var result = new UiVertex[polygon.Length + 1];
        return result[..ClipHalfPlane(polygon, point, normal, result)];
    }

    /// <summary>The same into the caller's buffer, which has room for one vertex more than the polygon; returns the count.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<UiVertex> polygon, Vector2 point, Vector2 normal, Span<UiVertex> result)
    {
        var n = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Vector2.Dot(a.Position - point, normal);
            var db = Vector2.Dot(b.Position - point, normal);
            if (da >= 0) result[n++] = a;
            if (da >= 0 != db >= 0) result[n++] = UiVertex.Lerp(a, b, da / (da - db));
        }
        return n;
    }

    /// <summary>Turns a point about a centre; positive degrees turn counter-clockwise on screen, as in UI space.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 center, float degrees)
    {
        if (degrees == 0) return p;
        var a = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var d = p - center;
        return center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The largest rectangle of a picture's shape that fits, centred.</summary>
    public static Rect Fit(Rect r, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0) return r;
        var scale = Math.Min(r.Width / pictureWidth, r.Height / pictureHeight);
        var w = pictureWidth * scale;
        var h = pictureHeight * scale;
        return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private static void AddIfVisible(List<UiPiece> pieces, Rect r)
    {
        if (r.Width > 0 && r.Height > 0) pieces.Add(new UiPiece(r, Full0, Full1, false));
    }
}
