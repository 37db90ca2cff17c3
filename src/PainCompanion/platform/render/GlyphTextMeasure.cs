using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>Measures with the font's own glyph advances at the size step texts are drawn from, as the text painter does.</summary>
internal sealed class GlyphTextMeasure(FontLibrary fonts) : ITextMeasure
{
    private readonly FixedTextMeasure _fallback = new();

    public float Width(string line, float sizePixels, bool bold)
    {
        if (line.Length == 0) return 0;
        if (fonts.Get(sizePixels, bold) is not ({ } font, var scale)) return _fallback.Width(line, sizePixels, bold);
        return font.MeasureString(line).X * scale;
    }

    public IReadOnlyList<string> Lines(string text, float maxWidthPixels, float sizePixels, bool bold, bool wrap) =>
        TextLayout.Lines(text, maxWidthPixels, wrap, s => Width(s, sizePixels, bold));
}
