using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws a camera's meshes into a multisampled picture and lays it over the back buffer, so the
/// figure's edges are smooth. The picture covers only the pixels the meshes can reach (see
/// <see cref="MeshScreenBounds"/>), drawn through a projection narrowed to them, so a small
/// figure costs little to smooth. The window itself asks for no multisampling, which virtual
/// displays often cannot give; where the device offers no samples the picture is drawn plainly.
/// </summary>
internal sealed class SmoothMeshTarget : IDisposable
{
    private const int Samples = 4;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _sprites;
    private RenderTarget2D? _target;
    private MeshDraw[] _drawn = Array.Empty<MeshDraw>();
    private int _drawnCount = -1;
    private CameraView _drawnView;
    private (int, int, int, int) _drawnArea;

    public SmoothMeshTarget(GraphicsDevice device)
    {
        _device = device;
        _sprites = new SpriteBatch(device);
    }

    public void Draw(in CameraView view, ReadOnlySpan<MeshDraw> meshes, MeshPainter painter)
    {
        var pp = _device.PresentationParameters;
        var (width, height) = (pp.BackBufferWidth, pp.BackBufferHeight);
        if (MeshScreenBounds.Of(view, meshes, width, height) is not { } area)
        {
            if (view.ClearColour) _device.Clear(XnaConvert.ToXna(view.ClearColor));
            return;
        }
        var target = Target(area.Width, area.Height);
        if (!SameAsDrawn(view, meshes, area))
        {
            _device.SetRenderTarget(target);
            // A camera that keeps what lies under it is drawn on a see-through picture.
            if (!view.ClearColour) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Color.Transparent, 1f, 0);
            var narrowed = view with { Projection = MeshScreenBounds.Narrowed(view.Projection, area, width, height) };
            painter.Draw(narrowed, meshes);
            // Coming back, the device clears the back buffer, as the window keeps no contents between targets.
            _device.SetRenderTarget(null);
            Remember(view, meshes, area);
        }
        if (view.ClearColour) _device.Clear(XnaConvert.ToXna(view.ClearColor));
        _sprites.Begin(SpriteSortMode.Immediate, view.ClearColour ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.PointClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(target, new Vector2(area.X, area.Y), Color.White);
        _sprites.End();
    }

    /// <summary>
    /// True when the picture already holds exactly this view of these meshes, as when only the UI
    /// over a still figure changed: the picture is laid over again without drawing the meshes.
    /// </summary>
    private bool SameAsDrawn(in CameraView view, ReadOnlySpan<MeshDraw> meshes, (int, int, int, int) area) =>
        _drawnCount >= 0 && area == _drawnArea && view == _drawnView && meshes.SequenceEqual(_drawn.AsSpan(0, _drawnCount));

    private void Remember(in CameraView view, ReadOnlySpan<MeshDraw> meshes, (int, int, int, int) area)
    {
        if (_drawn.Length < meshes.Length) _drawn = new MeshDraw[meshes.Length * 2];
        meshes.CopyTo(_drawn);
        _drawnCount = meshes.Length;
        _drawnView = view;
        _drawnArea = area;
    }

    private RenderTarget2D Target(int width, int height)
    {
        if (_target is { } t && t.Width == width && t.Height == height) return t;
        _drawnCount = -1;
        _target?.Dispose();
        return _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24,
            Samples, RenderTargetUsage.DiscardContents);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _sprites.Dispose();
    }
}
