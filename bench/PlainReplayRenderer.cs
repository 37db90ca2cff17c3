using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using Rect = PainCompanion.Platform.UI.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PainCompanion.Bench;

/// <summary>
/// The frame baseline: a recorded drawing pass drawn the way a plain MonoGame program would,
/// with SpriteBatch for rectangles, pictures and glyphs (the same picture files and glyph atlas)
/// and BasicEffect for the meshes, straight into the back buffer. Rounded corners, fills and
/// text alignment are left out; texts are broken into lines once and kept.
/// </summary>
internal sealed class PlainReplayRenderer : IRenderer, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _sprites;
    private readonly Texture2D _white;
    private readonly PictureCache _pictures;
    private readonly FontLibrary _fonts;
    private readonly PrimitiveMeshes _meshes;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<TextDraw, (FontStashSharp.SpriteFontBase Font, float Scale, string[] Lines)> _texts = new();
    private readonly bool _smoothMeshes;
    private RenderTarget2D? _smoothTarget;
    private bool _cleared;
    private Rect? _clip;

    /// <param name="smoothMeshes">Meshes drawn into a window-sized 4x multisampled picture laid over the back buffer, as a plain program smooths them.</param>
    public PlainReplayRenderer(GraphicsDevice device, RendererAssets assets, ILog log, bool smoothMeshes = false)
    {
        _device = device;
        _smoothMeshes = smoothMeshes;
        _sprites = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
        _pictures = new PictureCache(device, assets.AssetsFolder, log, assets.Decoded);
        _fonts = assets.Fonts;
        _meshes = new PrimitiveMeshes(device);
        _effect = new BasicEffect(device) { PreferPerPixelLighting = true, AmbientLightColor = new Vector3(0.42f) };
        _effect.DirectionalLight0.Enabled = true;
        _effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
        _effect.DirectionalLight0.DiffuseColor = new Vector3(0.65f);
        TextMeasure = new GlyphTextMeasure(_fonts);
    }

    public int Width => _device.PresentationParameters.BackBufferWidth;
    public int Height => _device.PresentationParameters.BackBufferHeight;
    public ITextMeasure TextMeasure { get; }

    public void BeginFrame()
    {
        _device.SetRenderTarget(null);
        _cleared = false;
    }

    public void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        if (_smoothMeshes)
        {
            DrawSmoothly(view, meshes);
            return;
        }
        _device.Clear(view.ClearColour || !_cleared ? ClearOptions.Target | ClearOptions.DepthBuffer : ClearOptions.DepthBuffer,
            XnaConvert.ToXna(view.ClearColour ? view.ClearColor : Platform.Engine.Color.Black), 1f, 0);
        _cleared = true;
        DrawEach(view, meshes);
    }

    private void DrawSmoothly(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        _smoothTarget ??= new RenderTarget2D(_device, Width, Height, false, SurfaceFormat.Color, DepthFormat.Depth24, 4, RenderTargetUsage.DiscardContents);
        _device.SetRenderTarget(_smoothTarget);
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, view.ClearColour ? XnaConvert.ToXna(view.ClearColor) : XnaColor.Transparent, 1f, 0);
        DrawEach(view, meshes);
        _device.SetRenderTarget(null);
        _device.Clear(view.ClearColour ? XnaConvert.ToXna(view.ClearColor) : XnaColor.Black);
        _cleared = true;
        _sprites.Begin(SpriteSortMode.Immediate, view.ClearColour ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.PointClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_smoothTarget, Vector2.Zero, XnaColor.White);
        _sprites.End();
    }

    private void DrawEach(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullNone;
        _effect.View = XnaConvert.ToXna(view.View);
        _effect.Projection = XnaConvert.ToXna(view.Projection);
        var viewProjection = view.View * view.Projection;
        var pixelsPerUnit = MathF.Abs(view.Projection.M22) * _device.Viewport.Height / 2f;
        foreach (ref readonly var mesh in meshes)
        {
            _device.BlendState = mesh.Color.A < 1f ? BlendState.AlphaBlend : BlendState.Opaque;
            _effect.World = XnaConvert.ToXna(mesh.World);
            _effect.DiffuseColor = XnaConvert.ToVector3(mesh.Color);
            _effect.Alpha = Math.Clamp(mesh.Color.A, 0f, 1f);
            _effect.LightingEnabled = mesh.Lit;
            _effect.CurrentTechnique.Passes[0].Apply();
            // The same detail as the program's renderer picks, so both draw as many triangles.
            var depth = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(mesh.World.Translation, 1), viewProjection).W;
            var radius = depth <= 1e-4f ? float.MaxValue : 0.5f * PrimitiveGeometry.LargestScale(mesh.World) * pixelsPerUnit / depth;
            _meshes.Draw(_device, mesh.Shape, radius);
        }
    }

    public void BeginUi()
    {
        if (!_cleared) _device.Clear(XnaColor.Black);
        _cleared = true;
        _clip = null;
        Begin();
    }

    public void SetClip(Rect? pixels)
    {
        if (pixels == _clip) return;
        _sprites.End();
        _clip = pixels;
        Begin();
    }

    public void DrawQuad(in QuadDraw quad)
    {
        if (quad.Color.A <= 0) return;
        var texture = quad.Picture is { } name ? _pictures.Get(name) ?? _white : _white;
        var r = quad.Pixels;
        var color = XnaConvert.Premultiplied(quad.Color);
        if (quad.RotationDegrees == 0)
            _sprites.Draw(texture, new Rectangle((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height)), color);
        else
            _sprites.Draw(texture, new Vector2(r.Center.X, r.Center.Y), null, color, MathHelper.ToRadians(quad.RotationDegrees),
                new Vector2(texture.Width / 2f, texture.Height / 2f), new Vector2(r.Width / texture.Width, r.Height / texture.Height),
                SpriteEffects.None, 0);
    }

    public void DrawText(in TextDraw text)
    {
        if (!_texts.TryGetValue(text, out var laid))
        {
            if (_fonts.Get(text.SizePixels, text.Bold) is not ({ } font, var scale)) return;
            var lines = TextLayout.Lines(text.Content, text.Pixels.Width, text.Wrap, s => s.Length == 0 ? 0 : font.MeasureString(s).X * scale);
            _texts[text] = laid = (font, scale, lines.ToArray());
        }
        var color = XnaConvert.Premultiplied(text.Color);
        var advance = text.SizePixels * text.LineSpacing;
        for (var i = 0; i < laid.Lines.Length; i++)
            laid.Font.DrawText(_sprites, laid.Lines[i], new Vector2(text.Pixels.X, text.Pixels.Y + i * advance), color,
                scale: new Vector2(laid.Scale, laid.Scale));
    }

    public void EndFrame() => _sprites.End();

    private void Begin()
    {
        if (_clip is { } c)
        {
            var x0 = (int)Math.Clamp(c.X, 0, Width);
            var y0 = (int)Math.Clamp(c.Y, 0, Height);
            _device.ScissorRectangle = new Rectangle(x0, y0, Math.Max(0, (int)Math.Clamp(c.XMax, 0, Width) - x0),
                Math.Max(0, (int)Math.Clamp(c.YMax, 0, Height) - y0));
        }
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            _clip == null ? RasterizerState.CullNone : _clipped);
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _white.Dispose();
        _pictures.Dispose();
        _meshes.Dispose();
        _effect.Dispose();
        _smoothTarget?.Dispose();
        _clipped.Dispose();
    }
}
