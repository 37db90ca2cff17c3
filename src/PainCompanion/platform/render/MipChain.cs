using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Makes textures with every mip level filled by halving, so pictures and shapes drawn much
/// smaller than their size stay smooth instead of shimmering.
/// </summary>
internal static class MipChain
{
    public static Texture2D Create(GraphicsDevice device, Color[] pixels, int width, int height) =>
        Upload(device, Levels(pixels, width, height), width, height);

    /// <summary>The pixels of every level, largest first, down to 1×1; needs no device, so it may run on a worker.</summary>
    public static Color[][] Levels(Color[] pixels, int width, int height)
    {
        var levels = new List<Color[]> { pixels };
        while (width > 1 || height > 1)
        {
            (pixels, width, height) = Halve(pixels, width, height);
            levels.Add(pixels);
        }
        return levels.ToArray();
    }

    public static Texture2D Upload(GraphicsDevice device, Color[][] levels, int width, int height)
    {
        var texture = new Texture2D(device, width, height, true, SurfaceFormat.Color);
        for (var level = 0; level < texture.LevelCount && level < levels.Length; level++)
            texture.SetData(level, null, levels[level], 0, levels[level].Length);
        return texture;
    }

    private static (Color[] Pixels, int Width, int Height) Halve(Color[] src, int width, int height)
    {
        var w = Math.Max(1, width / 2);
        var h = Math.Max(1, height / 2);
        var dst = new Color[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            int r = 0, g = 0, b = 0, a = 0, n = 0;
            for (var dy = 0; dy < 2; dy++)
            for (var dx = 0; dx < 2; dx++)
            {
                var sx = Math.Min(width - 1, x * 2 + dx);
                var sy = Math.Min(height - 1, y * 2 + dy);
                var c = src[sy * width + sx];
                r += c.R; g += c.G; b += c.B; a += c.A; n++;
            }
            dst[y * w + x] = new Color(r / n, g / n, b / n, a / n);
        }
        return (dst, w, h);
    }
}
