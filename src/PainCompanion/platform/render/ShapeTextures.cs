using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The generated textures UI shapes are cut from: a white texel for plain rectangles and an
/// antialiased white disc whose quarters also serve as rounded corners.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    public const int DiscSize = 512;

    public ShapeTextures(GraphicsDevice device, Color[][] discLevels)
    {
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        Disc = MipChain.Upload(device, discLevels, DiscSize, DiscSize);
    }

    public Texture2D White { get; }
    public Texture2D Disc { get; }

    /// <summary>The disc's pixels at every mip level, made before the device exists.</summary>
    public static Color[][] DiscLevels() => MipChain.Levels(DiscPixels(DiscSize), DiscSize, DiscSize);

    /// <summary>Coverage of a disc filling a square, premultiplied white.</summary>
    public static Color[] DiscPixels(int size)
    {
        var pixels = new Color[size * size];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x + 0.5f - r;
            var dy = y + 0.5f - r;
            var coverage = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            pixels[y * size + x] = new Color(coverage, coverage, coverage, coverage);
        }
        return pixels;
    }

    /// <summary>Coverage of a rounded rectangle at one texel, for masking pictures.</summary>
    public static float RoundedCoverage(float x, float y, float width, float height, float radius)
    {
        if (radius <= 0) return 1f;
        var cx = Math.Clamp(x, radius, width - radius);
        var cy = Math.Clamp(y, radius, height - radius);
        var dx = x - cx;
        var dy = y - cy;
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }

    public void Dispose()
    {
        White.Dispose();
        Disc.Dispose();
    }
}
