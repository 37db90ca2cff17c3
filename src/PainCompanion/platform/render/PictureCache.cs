using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Pictures loaded once from the assets folder (PNG or JPG), with mip levels and premultiplied
/// alpha, and their disc- or rounded-masked copies. A picture that cannot be loaded is logged
/// once and stays missing (null) for the rest of the run.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    /// <summary>Corner radii of masked pictures are kept in steps of this part of the short side.</summary>
    private const float RadiusStep = 1f / 32f;

    private readonly GraphicsDevice _device;
    private readonly string _assetsFolder;
    private readonly ILog _log;
    private readonly DecodedPictures? _decoded;
    private readonly Dictionary<string, Texture2D?> _plain = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), Texture2D?> _masked = new();

    public PictureCache(GraphicsDevice device, string assetsFolder, ILog log, DecodedPictures? decoded = null)
    {
        _device = device;
        _decoded = decoded;
        _assetsFolder = Path.GetFullPath(assetsFolder);
        _log = log;
    }

    public Texture2D? Get(string picture)
    {
        if (_plain.TryGetValue(picture, out var cached)) return cached;
        var texture = Load(picture);
        _plain[picture] = texture;
        return texture;
    }

    /// <summary>The picture cut to a disc (round) or to rounded corners of a radius relative to its drawn short side.</summary>
    public Texture2D? GetMasked(string picture, bool round, float radiusOfShortSide)
    {
        var step = round ? -1 : (int)MathF.Round(Math.Clamp(radiusOfShortSide, 0f, 0.5f) / RadiusStep);
        if (step == 0) return Get(picture);
        if (_masked.TryGetValue((picture, step), out var cached)) return cached;
        var source = Get(picture);
        var texture = source == null ? null : Mask(source, round, step * RadiusStep);
        _masked[(picture, step)] = texture;
        return texture;
    }

    private Texture2D? Load(string picture)
    {
        if (DecodedPictures.IsDecodedName(picture)) return LoadDecoded(picture);
        var path = Path.GetFullPath(Path.Combine(_assetsFolder, picture));
        if (!path.StartsWith(_assetsFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            _log.Error($"Picture '{picture}' is outside the assets folder and is not drawn.");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            using var decoded = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            var pixels = new Color[decoded.Width * decoded.Height];
            decoded.GetData(pixels);
            return MipChain.Create(_device, pixels, decoded.Width, decoded.Height);
        }
        catch (Exception e)
        {
            _log.Error($"Picture missing or unreadable: {path} ({e.Message})");
            return null;
        }
    }

    private Texture2D? LoadDecoded(string picture)
    {
        if (_decoded?.Get(picture) is not { } decoded) return null;
        var pixels = new Color[decoded.Width * decoded.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = (decoded.Rgba[4 * i], decoded.Rgba[4 * i + 1], decoded.Rgba[4 * i + 2], decoded.Rgba[4 * i + 3]);
            pixels[i] = new Color(r * a / 255, g * a / 255, b * a / 255, a);
        }
        return MipChain.Create(_device, pixels, decoded.Width, decoded.Height);
    }

    private Texture2D Mask(Texture2D source, bool round, float radiusOfShortSide)
    {
        var (w, h) = (source.Width, source.Height);
        var pixels = new Color[w * h];
        source.GetData(0, null, pixels, 0, pixels.Length);
        var radius = round ? 0 : radiusOfShortSide * Math.Min(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var coverage = round ? EllipseCoverage(x + 0.5f, y + 0.5f, w, h) : ShapeTextures.RoundedCoverage(x + 0.5f, y + 0.5f, w, h, radius);
            if (coverage < 1f) pixels[y * w + x] *= coverage;
        }
        return MipChain.Create(_device, pixels, w, h);
    }

    private static float EllipseCoverage(float x, float y, float w, float h)
    {
        var dx = (x - w / 2) / (w / 2);
        var dy = (y - h / 2) / (h / 2);
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        // One texel of soft edge, measured along the short side.
        return Math.Clamp((1 - distance) * Math.Min(w, h) / 2 + 0.5f, 0f, 1f);
    }

    public void Dispose()
    {
        foreach (var t in _plain.Values) t?.Dispose();
        foreach (var t in _masked.Values) t?.Dispose();
    }
}
