using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Video;

namespace PainCompanion.Platform.Render;

/// <summary>
/// One texture per video surface, sent a surface's new picture when its version has moved on.
/// A texture is made again only when the picture size changes, so steady playback allocates nothing.
/// </summary>
internal sealed class VideoTextures(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<VideoSurface, (Texture2D? Texture, long Version, bool Showing)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The surface's picture as a texture, or null while it has none.</summary>
    public Texture2D? Get(VideoSurface surface)
    {
        _textures.TryGetValue(surface, out var entry);
        var version = surface.Version;
        if (entry.Texture != null && entry.Version == version) return entry.Showing ? entry.Texture : null;
        lock (surface.Sync)
        {
            var texture = entry.Texture;
            if (!surface.HasPicture)
            {
                _textures[surface] = (texture, version, false);
                return null;
            }
            if (texture == null || texture.Width != surface.Width || texture.Height != surface.Height)
            {
                texture?.Dispose();
                texture = new Texture2D(device, surface.Width, surface.Height, false, SurfaceFormat.Color);
            }
            texture.SetData(surface.Front, 0, surface.Width * surface.Height * 4);
            _textures[surface] = (texture, version, true);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _textures.Values) texture?.Dispose();
        _textures.Clear();
    }
}
