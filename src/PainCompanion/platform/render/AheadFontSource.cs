using FontStashSharp.Interfaces;

namespace PainCompanion.Platform.Render;

/// <summary>A face's glyph source that can draw glyphs ahead into a shared store and takes them from there when asked to draw.</summary>
internal sealed class AheadFontSource(IFontSource inner, GlyphBitmaps bitmaps) : IFontSource
{
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (!bitmaps.TryTake(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride))
            inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
    }

    /// <summary>Draws a glyph into the shared store, at the size and with the bounds the atlas will ask for.</summary>
    public void DrawAhead(int glyphId, float fontSize)
    {
        if (bitmaps.Has(glyphId, fontSize)) return;
        inner.GetGlyphMetrics(glyphId, fontSize, out _, out var x0, out var y0, out var x1, out var y1);
        int width = x1 - x0, height = y1 - y0;
        if (width <= 0 || height <= 0) return;
        var pixels = new byte[width * height];
        inner.RasterizeGlyphBitmap(glyphId, fontSize, pixels, 0, width, height, width);
        bitmaps.Add(glyphId, fontSize, width, height, pixels);
    }

    public void Dispose() => inner.Dispose();
}
