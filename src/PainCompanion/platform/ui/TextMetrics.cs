namespace PainCompanion.Platform.UI;

/// <summary>A text's size in canvas units as the renderer will draw it, at a canvas scale and a text scale.</summary>
public static class TextMetrics
{
    public static float Height(ITextMeasure measure, Text text, float width, float canvasScale, float textScale)
    {
        if (text.Content.Length == 0) return 0;
        var size = text.SizeAt(textScale);
        var lines = measure.Lines(text.Content, WidthPixels(width, canvasScale), size * canvasScale, text.Bold, text.Wrap);
        return lines.Count * size * text.LineSpacing;
    }

    public static float Width(ITextMeasure measure, Text text, float canvasScale, float textScale)
    {
        var size = text.SizeAt(textScale);
        var widest = 0f;
        foreach (var line in measure.Lines(text.Content, 0, size * canvasScale, text.Bold, false))
            widest = Math.Max(widest, measure.Width(line, size * canvasScale, text.Bold));
        return widest / canvasScale;
    }

    /// <summary>The renderer wraps at the rectangle's width rounded to whole pixels; measuring does the same.</summary>
    public static float WidthPixels(float width, float canvasScale) => MathF.Round(width * canvasScale);
}
