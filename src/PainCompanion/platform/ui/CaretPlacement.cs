using System.Numerics;
using System.Text;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Puts an input's caret after a character of its text. Widths are estimated from the font
/// size (full width for CJK, about half for Latin), as layout has no font to measure with.
/// </summary>
internal static class CaretPlacement
{
    public static void Place(Graphic caret, Text? text, string content, int index)
    {
        var rt = caret.Object.GetComponent<RectTransform>();
        var textRt = text?.Object.GetComponent<RectTransform>();
        if (rt == null || text == null || textRt == null) return;
        var textRect = textRt.WorldRect;
        var parentRect = caret.Object.Parent?.GetComponent<RectTransform>()?.WorldRect ?? textRect;
        var full = Width(content, text.FontSize);
        var before = Width(content[..Math.Clamp(index, 0, content.Length)], text.FontSize);
        var start = text.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => textRect.Center.X - full / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => textRect.XMax - full,
            _ => textRect.X,
        };
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(Math.Min(start + before, textRect.XMax) - parentRect.X, textRect.Center.Y - parentRect.Center.Y);
    }

    public static float Width(string s, float fontSize)
    {
        var w = 0f;
        foreach (var rune in s.EnumerateRunes()) w += fontSize * Em(rune);
        return w;
    }

    private static float Em(Rune r) => r.Value switch
    {
        ' ' => 0.3f,
        >= 0x1100 and < 0x1200 or >= 0x2E80 and < 0xA4D0 or >= 0xAC00 and < 0xD7A4 or >= 0xF900 and < 0xFB00 or >= 0xFE30 and < 0xFE50
            or >= 0xFF00 and < 0xFF61 or >= 0x20000 => 1f,
        _ => 0.55f,
    };
}
