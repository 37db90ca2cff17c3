using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Collects textured, coloured triangles of the UI in window pixels and draws them at the end
/// of the frame, one draw call per run of the same texture and clip. Quads, fans of filled
/// shapes and font glyphs all go through it. A shape may join an earlier run of its texture
/// when nothing queued after that run overlaps it, so cards and their texts take a few calls
/// rather than one per change of texture, and what overlaps is still drawn in order.
/// </summary>
internal sealed class UiBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>How far back a shape looks for a run to join.</summary>
    private const int LookBack = 32;

    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None };
    private readonly List<UiRun> _runs = new();
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[4];
    private int _runCount;
    private Rectangle? _scissor;

    public UiBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    public int DrawCalls { get; private set; }

    public bool IsEmpty => _runCount == 0;

    public void Begin()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, 0, 1);
        _scissor = null;
        _runCount = 0;
        DrawCalls = 0;
    }

    /// <summary>Clips everything queued after it to a rectangle of window pixels, or nothing for null.</summary>
    public void SetScissor(Rectangle? pixels) => _scissor = pixels;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _quad[0] = topLeft;
        _quad[1] = topRight;
        _quad[2] = bottomLeft;
        _quad[3] = bottomRight;
        RunFor(texture, _quad).AddQuad(_quad);
    }

    /// <summary>A convex polygon, drawn as a fan from its first corner.</summary>
    public void DrawFan(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        if (corners.Length < 3) return;
        RunFor(texture, corners).AddFan(corners);
    }

    /// <summary>Draws every queued run in order and empties the queue.</summary>
    public void Flush()
    {
        if (_runCount == 0) return;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        var pass = _effect.CurrentTechnique.Passes[0];
        for (var i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            device.RasterizerState = run.Scissor == null ? _unclipped : _clipped;
            if (run.Scissor is { } s) device.ScissorRectangle = s;
            _effect.Texture = run.Texture;
            pass.Apply();
            run.Draw(device);
            DrawCalls++;
        }
        _runCount = 0;
    }

    /// <summary>The latest run of this texture and clip that nothing queued after it overlaps, or a new run.</summary>
    private UiRun RunFor(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        var (x0, y0, x1, y1) = Bounds(corners);
        for (var i = _runCount - 1; i >= 0 && i >= _runCount - LookBack; i--)
        {
            var run = _runs[i];
            if (run.Texture == texture && run.Scissor == _scissor && run.HasRoomFor(corners.Length)) return run;
            if (run.Overlaps(x0, y0, x1, y1)) break;
        }
        return NewRun(texture);
    }

    private UiRun NewRun(Texture2D texture)
    {
        if (_runCount == _runs.Count) _runs.Add(new UiRun());
        var run = _runs[_runCount++];
        run.Reset(texture, _scissor);
        return run;
    }

    private static (float, float, float, float) Bounds(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in corners)
        {
            x0 = MathF.Min(x0, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X);
            y1 = MathF.Max(y1, v.Position.Y);
        }
        return (x0, y0, x1, y1);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
