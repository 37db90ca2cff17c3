using System.Text;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Breaks a text into lines no wider than a width. Chinese and Japanese characters may break
/// anywhere, words of other scripts only at spaces, and a word wider than the line breaks
/// between its characters. Closing punctuation never starts a line and opening punctuation
/// never ends one. Explicit newlines always break.
/// </summary>
internal static class TextLayout
{
    private const string NoLineStart = "，。、！？；：）」』】》〉〕,.!?;:)]}%…～";
    private const string NoLineEnd = "（「『【《〈〔([{";

    /// <summary>
    /// Widths are whole pixels where a text is drawn and fractions where it is measured, so a text
    /// given exactly its measured width must not break for the fraction lost to rounding.
    /// </summary>
    private const float RoundingSlack = 0.5f;

    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0) lines.Add(paragraph);
            else Wrap(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        var first = lines.Count;
        foreach (var unit in Units(paragraph))
        {
            var isSpace = char.IsWhiteSpace(unit[0]);
            if (line.Length == 0 && isSpace && lines.Count > first) continue;
            if (measure((line + unit).TrimEnd()) <= maxWidth + RoundingSlack) { line.Append(unit); continue; }
            if (line.ToString().Trim().Length > 0)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                if (isSpace) continue;
            }
            if (measure(unit) <= maxWidth + RoundingSlack) line.Append(unit);
            else BreakLongUnit(unit, maxWidth, measure, line, lines);
        }
        lines.Add(line.ToString().TrimEnd());
    }

    /// <summary>Places a unit on a fresh line, breaking it between characters when it is wider than the line.</summary>
    private static void BreakLongUnit(string unit, float maxWidth, Func<string, float> measure, StringBuilder line, List<string> lines)
    {
        for (var i = 0; i < unit.Length; i++)
        {
            var length = char.IsHighSurrogate(unit[i]) && i + 1 < unit.Length ? 2 : 1;
            var piece = unit.Substring(i, length);
            i += length - 1;
            if (line.Length > 0 && measure(line + piece) > maxWidth + RoundingSlack)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(piece);
        }
    }

    /// <summary>The pieces a line may break between: spaces, single CJK characters, other words, with punctuation held on.</summary>
    public static List<string> Units(string text)
    {
        var raw = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            if (char.IsWhiteSpace(text[i])) while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            else if (IsBreakAnywhere(text, i)) i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            else while (i < text.Length && !char.IsWhiteSpace(text[i]) && !IsBreakAnywhere(text, i)) i++;
            raw.Add(text[start..i]);
        }
        return HoldPunctuation(raw);
    }

    private static List<string> HoldPunctuation(List<string> raw)
    {
        var units = new List<string>();
        string? opening = null;
        foreach (var u in raw)
        {
            var unit = opening != null ? opening + u : u;
            opening = null;
            if (unit.Length == 1 && NoLineEnd.Contains(unit[0])) { opening = unit; continue; }
            if (units.Count > 0 && NoLineStart.Contains(unit[0]) && !char.IsWhiteSpace(units[^1][^1])) units[^1] += unit;
            else units.Add(unit);
        }
        if (opening != null) units.Add(opening);
        return units;
    }

    private static bool IsBreakAnywhere(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c)) return true;
        return c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF';
    }
}
