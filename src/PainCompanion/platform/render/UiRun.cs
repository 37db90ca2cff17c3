using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Triangles of the UI that share one texture and one clip, drawn in one call, with the box
/// around everything in them so the batch can tell what they may cover.
/// </summary>
internal sealed class UiRun
{
    public const int MaxVertices = 8192;

    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256];
    private short[] _indices = new short[384];
    private float _minX, _minY, _maxX, _maxY;

    public Texture2D Texture { get; private set; } = null!;
    public Rectangle? Scissor { get; private set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Reset(Texture2D texture, Rectangle? scissor)
    {
        Texture = texture;
        Scissor = scissor;
        VertexCount = IndexCount = 0;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Whether the box from (x0, y0) to (x1, y1) overlaps anything in the run; touching edges do not.</summary>
    public bool Overlaps(float x0, float y0, float x1, float y1) =>
        x0 < _maxX && _minX < x1 && y0 < _maxY && _minY < y1;

    /// <summary>A convex polygon, as a fan from its first corner.</summary>
    public void AddFan(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        var b = Append(corners, (corners.Length - 2) * 3);
        for (var i = 1; i < corners.Length - 1; i++) AddTriangle(b, b + i, b + i + 1);
    }

    /// <summary>A quad given as top left, top right, bottom left, bottom right.</summary>
    public void AddQuad(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        var b = Append(corners, 6);
        AddTriangle(b, b + 1, b + 2);
        AddTriangle(b + 1, b + 3, b + 2);
    }

    public void Draw(GraphicsDevice device) =>
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, VertexCount, _indices, 0, IndexCount / 3);

    private int Append(ReadOnlySpan<VertexPositionColorTexture> corners, int indices)
    {
        Grow(corners.Length, indices);
        var b = VertexCount;
        foreach (var v in corners)
        {
            _vertices[VertexCount++] = v;
            _minX = MathF.Min(_minX, v.Position.X);
            _minY = MathF.Min(_minY, v.Position.Y);
            _maxX = MathF.Max(_maxX, v.Position.X);
            _maxY = MathF.Max(_maxY, v.Position.Y);
        }
        return b;
    }

    private void Grow(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices[IndexCount++] = (short)a;
        _indices[IndexCount++] = (short)b;
        _indices[IndexCount++] = (short)c;
    }
}
