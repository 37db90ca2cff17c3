using System.Numerics;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Puts an input's caret after a character of its text, measured with the same glyph metrics
/// the text is drawn with, so it sits right after the last digit or letter.
/// </summary>
internal static class CaretPlacement
{
    public static void Place(Graphic caret, Text? text, string content, int index)
    {
        var rt = caret.Object.GetComponent<RectTransform>();
        var textRt = text?.Object.GetComponent<RectTransform>();
        var measure = caret.Services.TryGet<ITextMeasure>();
        if (rt == null || text == null || textRt == null || measure == null) return;
        var canvasScale = textRt.Canvas?.ScaleFactor ?? 1f;
        var sizePixels = text.SizeAt(caret.Services.TryGet<TextScale>()?.Factor ?? 1f) * canvasScale;
        var textRect = textRt.WorldRect;
        var parentRect = caret.Object.Parent?.GetComponent<RectTransform>()?.WorldRect ?? textRect;
        var full = measure.Width(content, sizePixels, text.Bold) / canvasScale;
        var before = measure.Width(content[..Math.Clamp(index, 0, content.Length)], sizePixels, text.Bold) / canvasScale;
        var start = text.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => textRect.Center.X - full / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => textRect.XMax - full,
            _ => textRect.X,
        };
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = rt.SizeDelta with { Y = sizePixels / canvasScale * 1.1f };
        rt.AnchoredPosition = new Vector2(Math.Min(start + before, textRect.XMax) - parentRect.X, textRect.Center.Y - parentRect.Center.Y);
    }
}
