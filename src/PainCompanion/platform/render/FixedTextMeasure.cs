using System.Text;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Measures without a font, the same on every machine: a CJK character is as wide as the size,
/// a space 0.3 of it and any other character 0.55. Headless runs lay out with it.
/// </summary>
public sealed class FixedTextMeasure : ITextMeasure
{
    public float Width(string line, float sizePixels, bool bold)
    {
        var w = 0f;
        foreach (var rune in line.EnumerateRunes()) w += sizePixels * Em(rune);
        return w;
    }

    public IReadOnlyList<string> Lines(string text, float maxWidthPixels, float sizePixels, bool bold, bool wrap) =>
        TextLayout.Lines(text, maxWidthPixels, wrap, s => Width(s, sizePixels, bold));

    private static float Em(Rune r) => r.Value switch
    {
        ' ' => 0.3f,
        >= 0x1100 and < 0x1200 or >= 0x2E80 and < 0xA4D0 or >= 0xAC00 and < 0xD7A4 or >= 0xF900 and < 0xFB00 or >= 0xFE30 and < 0xFE50
            or >= 0xFF00 and < 0xFF61 or >= 0x20000 => 1f,
        _ => 0.55f,
    };
}
