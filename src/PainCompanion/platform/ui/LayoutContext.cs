namespace PainCompanion.Platform.UI;

/// <summary>What one layout pass measures with: the text measure, the canvas's pixels per unit and the user's text scale.</summary>
public sealed class LayoutContext(ITextMeasure measure, float canvasScale, float textScale)
{
    private readonly Dictionary<(Text, float), float> _heights = new();
    private readonly Dictionary<Text, float> _widths = new();

    public ITextMeasure Measure => measure;
    public float CanvasScale => canvasScale;
    public float TextScale => textScale;

    /// <summary>The height a text takes at a width (canvas units), its lines at its drawn size and spacing.</summary>
    public float TextHeight(Text text, float width)
    {
        if (_heights.TryGetValue((text, width), out var known)) return known;
        var height = TextMetrics.Height(measure, text, width, canvasScale, textScale);
        _heights[(text, width)] = height;
        return height;
    }

    /// <summary>The width of a text's longest line (canvas units).</summary>
    public float TextWidth(Text text)
    {
        if (_widths.TryGetValue(text, out var known)) return known;
        var width = TextMetrics.Width(measure, text, canvasScale, textScale);
        _widths[text] = width;
        return width;
    }
}
