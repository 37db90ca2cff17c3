namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Text offsets as the accessibility bus counts them, in characters (code points), and the
/// stretch of text around an offset for a boundary: a character, a word, a sentence, a line.
/// </summary>
internal static class TextRuns
{
    public static int Length(string s)
    {
        var count = 0;
        foreach (var c in s)
            if (!char.IsLowSurrogate(c)) count++;
        return count;
    }

    /// <summary>The UTF-16 index of a character offset, clamped to the text.</summary>
    public static int Index(string s, int offset)
    {
        if (offset <= 0) return 0;
        var count = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsLowSurrogate(s[i])) continue;
            if (count == offset) return i;
            count++;
        }
        return s.Length;
    }

    /// <summary>Characters from start to end; an end below zero means the end of the text.</summary>
    public static string Slice(string s, int start, int end)
    {
        var length = Length(s);
        if (end < 0 || end > length) end = length;
        start = Math.Clamp(start, 0, end);
        var from = Index(s, start);
        return s[from..Index(s, end)];
    }

    public enum Unit { Character, Word, Sentence, Line }

    /// <summary>The run of a unit holding the offset, as (text, start, end) in characters.</summary>
    public static (string Text, int Start, int End) At(string s, int offset, Unit unit)
    {
        var length = Length(s);
        if (length == 0 || offset < 0 || offset >= length) return ("", Math.Clamp(offset, 0, length), Math.Clamp(offset, 0, length));
        if (unit == Unit.Character) return (Slice(s, offset, offset + 1), offset, offset + 1);
        var start = offset;
        while (start > 0 && !EndsRun(s, start - 1, unit)) start--;
        var end = offset;
        while (end < length && !EndsRun(s, end, unit)) end++;
        end = Math.Min(length, end + 1);
        return (Slice(s, start, end), start, end);
    }

    private static bool EndsRun(string s, int offset, Unit unit)
    {
        var c = s[Index(s, offset)];
        return unit switch
        {
            Unit.Word => char.IsWhiteSpace(c) || char.IsPunctuation(c),
            Unit.Sentence => c is '。' or '！' or '？' or '.' or '!' or '?' or '\n',
            _ => c == '\n',
        };
    }

    /// <summary>The unit a text-boundary number (at-offset calls) or granularity number (string calls) asks for.</summary>
    public static Unit FromBoundary(uint boundary) => boundary switch
    {
        0 => Unit.Character,
        1 or 2 => Unit.Word,
        3 or 4 => Unit.Sentence,
        _ => Unit.Line,
    };

    public static Unit FromGranularity(uint granularity) => granularity switch
    {
        0 => Unit.Character,
        1 => Unit.Word,
        2 => Unit.Sentence,
        _ => Unit.Line,
    };
}
