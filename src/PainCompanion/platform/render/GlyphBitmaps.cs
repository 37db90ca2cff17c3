using System.Collections.Concurrent;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Glyph bitmaps of one face made ahead on a worker, by glyph and size; the window's font
/// library takes each one as it first places that glyph in its atlas, instead of drawing it then.
/// </summary>
internal sealed class GlyphBitmaps
{
    private readonly ConcurrentDictionary<(int Glyph, float Size), (int Width, int Height, byte[] Pixels)> _made = new();

    public bool Has(int glyph, float size) => _made.ContainsKey((glyph, size));

    public void Add(int glyph, float size, int width, int height, byte[] pixels) => _made.TryAdd((glyph, size), (width, height, pixels));

    /// <summary>Copies a bitmap made ahead into the atlas's buffer when one of that shape is there; each is taken once.</summary>
    public bool TryTake(int glyph, float size, byte[] buffer, int startIndex, int width, int height, int stride)
    {
        if (!_made.TryGetValue((glyph, size), out var made) || made.Width != width || made.Height != height) return false;
        _made.TryRemove((glyph, size), out _);
        for (var row = 0; row < height; row++)
            Array.Copy(made.Pixels, row * width, buffer, startIndex + row * stride, width);
        return true;
    }
}
