using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>The packaged fonts' glyph metrics without a window, as the window's renderer measures, for tools and benchmarks.</summary>
public sealed class FontTextMeasure : ITextMeasure, IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly GlyphTextMeasure _measure;

    public FontTextMeasure(string assetsFolder, ILog log)
    {
        _fonts = new FontLibrary(assetsFolder, log);
        _measure = new GlyphTextMeasure(_fonts);
    }

    public float Width(string line, float sizePixels, bool bold) => _measure.Width(line, sizePixels, bold);

    public IReadOnlyList<string> Lines(string text, float maxWidthPixels, float sizePixels, bool bold, bool wrap) =>
        _measure.Lines(text, maxWidthPixels, sizePixels, bold, wrap);

    public void Dispose() => _fonts.Dispose();
}
