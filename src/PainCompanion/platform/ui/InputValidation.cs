using System.Text;

namespace PainCompanion.Platform.UI;

/// <summary>Whether a typed character may go in at a place in a text, by content type.</summary>
internal static class InputValidation
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.";

    public static bool Accepts(InputContentType type, string text, int at, Rune rune) => type switch
    {
        InputContentType.IntegerNumber => Number(text, at, rune, allowPoint: false),
        InputContentType.DecimalNumber => Number(text, at, rune, allowPoint: true),
        InputContentType.Email => Email(text, at, rune),
        _ => true,
    };

    private static bool Number(string text, int at, Rune rune, bool allowPoint)
    {
        // Nothing may go in front of a minus sign.
        if (at == 0 && text.StartsWith('-')) return false;
        if (rune.Value is >= '0' and <= '9') return true;
        if (rune.Value == '-') return at == 0;
        return allowPoint && rune.Value == '.' && !text.Contains('.');
    }

    private static bool Email(string text, int at, Rune rune)
    {
        var c = rune.Value;
        if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9') return true;
        if (c == '@') return !text.Contains('@');
        if (c == '.')
        {
            var before = at > 0 ? text[at - 1] : '\0';
            var after = at < text.Length ? text[at] : '\0';
            return at > 0 && before != '.' && after != '.';
        }
        return c < 128 && EmailSymbols.Contains((char)c);
    }
}
