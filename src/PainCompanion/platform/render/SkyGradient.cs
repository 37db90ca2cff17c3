using Microsoft.Xna.Framework.Graphics;
using Num = System.Numerics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The background of a camera with a horizon colour: the horizon colour up to eye level, fading to
/// the clear colour by <see cref="FadeDegrees"/> above it, worked out from where the horizon falls
/// on screen so it stays level as the view turns. Two quads over the upper part of the view; the
/// clear behind them gives the rest.
/// </summary>
internal sealed class SkyGradient : IDisposable
{
    private const float FadeDegrees = 35f;
    private const float Beyond = 4f;

    private readonly BasicEffect _effect;
    private readonly VertexPositionColor[] _vertices = new VertexPositionColor[12];

    public SkyGradient(GraphicsDevice device) =>
        _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false };

    public void Draw(GraphicsDevice device, in CameraView view, Engine.Color horizonColour)
    {
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, XnaConvert.ToXna(horizonColour), 1f, 0);
        var (horizon, faded) = ScreenHeights(view.View * view.Projection, view.View);
        if (horizon >= 1f) return;
        var low = XnaConvert.ToXna(horizonColour);
        var high = XnaConvert.ToXna(view.ClearColor);
        Quad(0, horizon, faded, low, high);
        Quad(6, faded, Math.Max(faded, 1f) + Beyond, high, high);
        device.DepthStencilState = DepthStencilState.None;
        device.BlendState = BlendState.Opaque;
        device.RasterizerState = RasterizerState.CullNone;
        _effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, 4);
    }

    /// <summary>Screen heights (-1 bottom, 1 top) of the horizon and of the point where the fade ends, straight ahead.</summary>
    private static (float Horizon, float Faded) ScreenHeights(Num.Matrix4x4 viewProjection, Num.Matrix4x4 view)
    {
        Num.Matrix4x4.Invert(view, out var cameraWorld);
        var forward = Num.Vector3.TransformNormal(-Num.Vector3.UnitZ, cameraWorld);
        var level = new Num.Vector3(forward.X, 0, forward.Z);
        // Straight up or down the horizon is out of sight: below the view when looking up.
        if (level.LengthSquared() < 1e-6f) return forward.Y > 0 ? (-Beyond, -Beyond) : (Beyond, Beyond);
        level = Num.Vector3.Normalize(level);
        var fade = FadeDegrees * MathF.PI / 180f;
        var horizon = HeightOf(level, viewProjection);
        var faded = HeightOf(level * MathF.Cos(fade) + Num.Vector3.UnitY * MathF.Sin(fade), viewProjection);
        return (horizon, Math.Max(horizon, faded));
    }

    private static float HeightOf(Num.Vector3 direction, Num.Matrix4x4 viewProjection)
    {
        var clip = Num.Vector4.Transform(new Num.Vector4(direction, 0), viewProjection);
        return clip.W <= 1e-3f ? Beyond : Math.Clamp(clip.Y / clip.W, -Beyond, Beyond);
    }

    private void Quad(int at, float bottom, float top, Microsoft.Xna.Framework.Color below, Microsoft.Xna.Framework.Color above)
    {
        VertexPositionColor V(float x, float y, Microsoft.Xna.Framework.Color c) => new(new Microsoft.Xna.Framework.Vector3(x, y, 0.5f), c);
        _vertices[at] = V(-1, bottom, below);
        _vertices[at + 1] = V(1, bottom, below);
        _vertices[at + 2] = V(-1, top, above);
        _vertices[at + 3] = V(-1, top, above);
        _vertices[at + 4] = V(1, bottom, below);
        _vertices[at + 5] = V(1, top, above);
    }

    public void Dispose() => _effect.Dispose();
}
