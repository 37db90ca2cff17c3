using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws to the window's back buffer with MonoGame: meshes per camera (multisampled), then UI shapes,
/// pictures and texts from the packaged assets folder, clipped to the current mask.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly UiBatch _batch;
    private readonly ShapeTextures _shapes;
    private readonly PictureCache _pictures;
    private readonly VideoTextures _videos;
    private readonly FontLibrary _fonts;
    private readonly QuadPainter _quads;
    private readonly TextPainter _texts;
    private readonly Queue<(string Content, float SizePixels, bool Bold)> _pendingGlyphs = new();
    private MeshPainter? _meshes;
    private SmoothMeshTarget? _smooth;
    private bool _cleared;
    private Rect? _clip;

    public MonoGameRenderer(GraphicsDevice device, RendererAssets assets, ILog log)
    {
        _device = device;
        _batch = new UiBatch(device);
        _shapes = new ShapeTextures(device, assets.DiscLevels);
        _pictures = new PictureCache(device, assets.AssetsFolder, log, assets.Decoded);
        _fonts = assets.Fonts;
        _videos = new VideoTextures(device);
        _quads = new QuadPainter(_batch, _shapes, _pictures, _videos);
        _texts = new TextPainter(_fonts, _batch);
        TextMeasure = new GlyphTextMeasure(_fonts);
    }

    public int Width => _device.PresentationParameters.BackBufferWidth;
    public int Height => _device.PresentationParameters.BackBufferHeight;
    public ITextMeasure TextMeasure { get; }

    /// <summary>Draw calls of the last frame's UI, for the benchmarks.</summary>
    public int UiDrawCalls => _batch.DrawCalls;

    /// <summary>The window is cleared once: by the first camera when it clears to its colour, else to black.</summary>
    public void BeginFrame()
    {
        _device.SetRenderTarget(null);
        _cleared = false;
    }

    public void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        if (!_cleared && !view.ClearColour) ClearToBlack();
        _cleared = true;
        if (meshes.Length == 0)
        {
            if (view.ClearColour) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, XnaConvert.ToXna(view.ClearColor), 1f, 0);
            return;
        }
        // Made with the first meshes, so a start on a page without any does not wait for them.
        _meshes ??= new MeshPainter(_device);
        _smooth ??= new SmoothMeshTarget(_device);
        _smooth.Draw(view, meshes, _meshes);
    }

    public void BeginUi()
    {
        if (!_cleared) ClearToBlack();
        _cleared = true;
        _clip = null;
        _batch.Begin();
    }

    private void ClearToBlack() =>
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Color.Black, 1f, 0);

    public void SetClip(Rect? pixels)
    {
        _clip = pixels;
        _batch.SetScissor(pixels is { } r ? ToScissor(r) : null);
    }

    /// <summary>A plain rectangle over the whole window with nothing queued under it is a clear, far cheaper to fill.</summary>
    public void DrawQuad(in QuadDraw quad)
    {
        if (_batch.IsEmpty && quad.CoversWindow(Width, Height, _clip))
            _device.Clear(ClearOptions.Target, XnaConvert.ToXna(quad.Color), 1f, 0);
        else
            _quads.Draw(quad);
    }

    public void DrawText(in TextDraw text) => _texts.Draw(text);

    public void EndFrame() => _batch.Flush();

    /// <summary>
    /// Links the UI shader, makes the glyph atlases and compiles the text and shape paths by drawing
    /// a little outside the window, so the first page's draw pays only for its own glyphs. Run while
    /// the main thread would otherwise wait for the first scene.
    /// </summary>
    public void WarmUp()
    {
        var outside = new Rect(-64, -64, 32, 32);
        var faint = new Engine.Color(1, 1, 1, 0.01f);
        _batch.Begin();
        _quads.Draw(new QuadDraw(outside, faint, null, ImageFill.None, 1f, 8f, Round: false, PreserveAspect: false, RotationDegrees: 0));
        _quads.Draw(new QuadDraw(outside, faint, null, ImageFill.None, 1f, 0f, Round: true, PreserveAspect: false, RotationDegrees: 0));
        foreach (var (content, sizePixels, bold) in WarmUpTexts) _texts.Warm(content, sizePixels, bold);
        _batch.Flush();
    }

    /// <summary>What the warm-up writes; its glyphs are drawn ahead while the fonts load.</summary>
    internal static readonly (string Content, float SizePixels, bool Bold)[] WarmUpTexts = { ("痛症 0123456789", 30f, false), ("痛症 0123456789", 30f, true) };

    /// <summary>Queues texts whose glyphs go into the atlas a few at a time between frames, so no page stalls on its first draw.</summary>
    public void QueueGlyphs(IEnumerable<(string Content, float SizePixels, bool Bold)> texts)
    {
        foreach (var text in texts)
            if (text.Content.Length > 0) _pendingGlyphs.Enqueue(text);
    }

    /// <summary>Warms queued texts for up to the given time; the first frames draw first and warming follows.</summary>
    public void WarmQueuedGlyphs(TimeSpan budget)
    {
        if (_pendingGlyphs.Count == 0) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _batch.Begin();
        while (_pendingGlyphs.Count > 0 && watch.Elapsed < budget)
        {
            var (content, size, bold) = _pendingGlyphs.Dequeue();
            _texts.Warm(content, size, bold);
        }
        _batch.Flush();
    }

    private Rectangle ToScissor(Rect r)
    {
        var x0 = (int)MathF.Floor(Math.Clamp(r.X, 0, Width));
        var y0 = (int)MathF.Floor(Math.Clamp(r.Y, 0, Height));
        var x1 = (int)MathF.Ceiling(Math.Clamp(r.XMax, 0, Width));
        var y1 = (int)MathF.Ceiling(Math.Clamp(r.YMax, 0, Height));
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        _smooth?.Dispose();
        _meshes?.Dispose();
        _fonts.Dispose();
        _pictures.Dispose();
        _videos.Dispose();
        _shapes.Dispose();
        _batch.Dispose();
    }
}
