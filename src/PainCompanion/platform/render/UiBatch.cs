using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Collects textured, coloured triangles of the UI in window pixels and draws them in order,
/// one draw call per run of the same texture. Quads, fans of filled shapes and font glyphs all
/// go through it, so their order never depends on flushing separate batches.
/// </summary>
internal sealed class UiBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 8192;

    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None };
    private Texture2D? _texture;
    private int _vertexCount;
    private int _indexCount;
    private Rectangle? _scissor;

    public UiBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    public int DrawCalls { get; private set; }

    public void Begin()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, 0, 1);
        _scissor = null;
        DrawCalls = 0;
    }

    /// <summary>Clips everything drawn after it to a rectangle of window pixels, or nothing for null.</summary>
    public void SetScissor(Rectangle? pixels)
    {
        if (pixels == _scissor) return;
        Flush();
        _scissor = pixels;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture, 4, 6);
        var b = (short)_vertexCount;
        _vertices[_vertexCount++] = topLeft;
        _vertices[_vertexCount++] = topRight;
        _vertices[_vertexCount++] = bottomLeft;
        _vertices[_vertexCount++] = bottomRight;
        AddTriangle(b, (short)(b + 1), (short)(b + 2));
        AddTriangle((short)(b + 1), (short)(b + 3), (short)(b + 2));
    }

    /// <summary>A convex polygon, drawn as a fan from its first corner.</summary>
    public void DrawFan(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        if (corners.Length < 3) return;
        Reserve(texture, corners.Length, (corners.Length - 2) * 3);
        var b = (short)_vertexCount;
        foreach (var v in corners) _vertices[_vertexCount++] = v;
        for (var i = 1; i < corners.Length - 1; i++) AddTriangle(b, (short)(b + i), (short)(b + i + 1));
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null) return;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = _scissor == null ? _unclipped : _clipped;
        if (_scissor is { } s) device.ScissorRectangle = s;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void Reserve(Texture2D texture, int vertices, int indices)
    {
        if (texture != _texture || _vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length)
        {
            Flush();
            _texture = texture;
        }
    }

    private void AddTriangle(short a, short b, short c)
    {
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
