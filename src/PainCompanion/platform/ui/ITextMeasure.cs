namespace PainCompanion.Platform.UI;

/// <summary>
/// Measures texts with the glyph metrics they are drawn with, so layout and drawing agree on
/// where lines break. Sizes and widths are in window pixels.
/// </summary>
public interface ITextMeasure
{
    float Width(string line, float sizePixels, bool bold);

    /// <summary>The lines a text is drawn in at a width: explicit breaks always, and wrapped when <paramref name="wrap"/>.</summary>
    IReadOnlyList<string> Lines(string text, float maxWidthPixels, float sizePixels, bool bold, bool wrap);
}
