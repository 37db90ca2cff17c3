using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws a camera's meshes into a multisampled picture the size of the window and lays it over
/// the back buffer, so the figure's edges are smooth. The window itself asks for no
/// multisampling, which virtual displays often cannot give; where the device offers no samples
/// the picture is drawn plainly and nothing else changes.
/// </summary>
internal sealed class SmoothMeshTarget : IDisposable
{
    private const int Samples = 4;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _sprites;
    private RenderTarget2D? _target;

    public SmoothMeshTarget(GraphicsDevice device)
    {
        _device = device;
        _sprites = new SpriteBatch(device);
    }

    public void Draw(in CameraView view, ReadOnlySpan<MeshDraw> meshes, MeshPainter painter)
    {
        var target = Target();
        _device.SetRenderTarget(target);
        // A camera that keeps what lies under it is drawn on a see-through picture.
        if (!view.ClearColour) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Color.Transparent, 1f, 0);
        painter.Draw(view, meshes);
        _device.SetRenderTarget(null);
        _sprites.Begin(SpriteSortMode.Immediate, view.ClearColour ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.PointClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(target, Vector2.Zero, Color.White);
        _sprites.End();
    }

    private RenderTarget2D Target()
    {
        var pp = _device.PresentationParameters;
        if (_target is { } t && t.Width == pp.BackBufferWidth && t.Height == pp.BackBufferHeight) return t;
        _target?.Dispose();
        return _target = new RenderTarget2D(_device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.Depth24,
            Samples, RenderTargetUsage.DiscardContents);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _sprites.Dispose();
    }
}
