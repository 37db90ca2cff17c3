using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using PainCompanion.Platform.Render;

namespace PainCompanion.Tests.Platform.Render;

public class AheadFontSourceTests
{
    private static readonly byte[] Face = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontFaces.RegularFiles[0]));

    [Theory]
    [InlineData('痛', 30f)]
    [InlineData('a', 16f)]
    public void AGlyphDrawnAheadReachesTheAtlasAsTheFaceWouldDrawIt(char character, float size)
    {
        var bitmaps = new GlyphBitmaps();
        var ahead = new AheadFontSource(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face), bitmaps);
        var drawing = new AheadFontSource(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face), bitmaps);
        var glyph = ahead.GetGlyphId(character)!.Value;
        ahead.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        int width = x1 - x0, height = y1 - y0, stride = width + 7, start = 3 + stride;
        var expected = new byte[stride * (height + 2)];
        new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face).RasterizeGlyphBitmap(glyph, size, expected, start, width, height, stride);

        ahead.DrawAhead(glyph, size);
        var atlas = new byte[expected.Length];
        drawing.RasterizeGlyphBitmap(glyph, size, atlas, start, width, height, stride);

        Assert.Equal(expected, atlas);
        Assert.Contains(atlas, b => b != 0);
        Assert.False(bitmaps.Has(glyph, size));
    }

    [Fact]
    public void AnAtlasAskingForAnotherShapeGetsTheGlyphDrawnThen()
    {
        var bitmaps = new GlyphBitmaps();
        var source = new AheadFontSource(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face), bitmaps);
        var glyph = source.GetGlyphId('症')!.Value;
        bitmaps.Add(glyph, 30f, 2, 2, new byte[] { 255, 255, 255, 255 });

        source.GetGlyphMetrics(glyph, 30f, out _, out var x0, out var y0, out var x1, out var y1);
        var atlas = new byte[(x1 - x0) * (y1 - y0)];
        source.RasterizeGlyphBitmap(glyph, 30f, atlas, 0, x1 - x0, y1 - y0, x1 - x0);

        Assert.True(bitmaps.Has(glyph, 30f));
        Assert.Contains(atlas, b => b != 0 && b != 255);
    }
}
