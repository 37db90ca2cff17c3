using System.Text;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The keys the hosted database accepts: not empty, at most 768 bytes, and none of
/// ". # $ [ ] /" or control characters. Keys come from outside (account and device ids), so
/// every path segment and every member name written is checked.
/// </summary>
public static class CloudKeys
{
    public const int MaxKeyBytes = 768;
    private const string Forbidden = ".#$[]/";

    /// <summary>Why the key is refused, or null when it is fine.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "a key is empty";
        foreach (var c in key)
        {
            if (Forbidden.Contains(c)) return $"key {Show(key)} contains '{c}'";
            if (char.IsControl(c)) return $"key {Show(key)} contains a control character (U+{(int)c:X4})";
        }
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return $"key {Show(key[..40])}… is longer than {MaxKeyBytes} bytes";
        return null;
    }

    /// <summary>The key quoted for a log line, control characters spelled out.</summary>
    public static string Show(string key)
    {
        var text = new StringBuilder("'");
        foreach (var c in key) text.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString());
        return text.Append('\'').ToString();
    }
}
