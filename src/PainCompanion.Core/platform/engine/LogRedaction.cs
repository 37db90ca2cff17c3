using System.Buffers;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// Keeps personal data out of log lines: e-mail addresses are replaced by a mark, so is the value
/// of any token parameter of an address ("auth=", "access_token=", ...), and a record is logged
/// by its shape (member names and kinds, no values). A user id is never written in the clear:
/// it shows as a mark that stays the same within one run, so the lines of one user can be told
/// apart while a log file copied elsewhere names nobody.
/// </summary>
public static partial class LogRedaction
{
    public const string EmailMark = "<e-mail>";
    public const string ScoreMark = "<score>";
    public const string TokenMark = "<token>";

    /// <summary>Every line passes here, so one that can hold neither an address nor a token is let through after one scan.</summary>
    private static readonly SearchValues<char> Suspects = SearchValues.Create("@=");

    /// <summary>Made anew each run, so a mark cannot be turned back into its id by trying ids.</summary>
    private static readonly byte[] RunKey = RandomNumberGenerator.GetBytes(32);

    /// <summary>Marks already made, so a busy user's lines do not each pay for the hash; a run sees few ids.</summary>
    private static readonly ConcurrentDictionary<string, string> Marks = new(StringComparer.Ordinal);
    private const int MostMarksKept = 1024;

    /// <summary>The mark a user id is logged as ("user-1a2b3c4d"); an empty id stays empty.</summary>
    public static string User(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        if (Marks.TryGetValue(id, out var kept)) return kept;
        return MakeMark(id);
    }

    /// <summary>The mark of an id read from inside a line, found without cutting the id out when it was seen before.</summary>
    private static string User(ReadOnlySpan<char> id) =>
        Marks.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(id, out var kept) ? kept : MakeMark(id.ToString());

    private static string MakeMark(string id)
    {
        var mark = "user-" + Convert.ToHexString(HMACSHA256.HashData(RunKey, Encoding.UTF8.GetBytes(id)))[..8].ToLowerInvariant();
        if (Marks.Count < MostMarksKept) Marks.TryAdd(id, mark);
        return mark;
    }

    /// <summary>A health score is never logged: present ones show as a mark, missing ones as nothing.</summary>
    public static string Score(string? text) => string.IsNullOrEmpty(text) ? "" : ScoreMark;

    /// <summary>The line with every e-mail address and token parameter replaced; a line with neither '@' nor '=' is returned as it is after one scan.</summary>
    public static string Line(string line)
    {
        line = MarkUserIds(line);
        var at = line.AsSpan().IndexOfAny(Suspects);
        if (at < 0) return line;
        if (line.AsSpan(at).Contains('@')) line = EmailPattern().Replace(line, EmailMark);
        return line.Contains('=') ? TokenPattern().Replace(line, "${name}=" + TokenMark) : line;
    }

    /// <summary>A JSON record's member names and the kind of each value ("{Count:number,Name:text}"), never the values.</summary>
    public static string Shape(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return "(empty)";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var sb = new StringBuilder();
            AppendShape(sb, doc.RootElement, 0);
            return sb.ToString();
        }
        catch (JsonException)
        {
            return $"(not JSON, {json.Length} characters)";
        }
    }

    private static void AppendShape(StringBuilder sb, JsonElement value, int depth)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object when depth < 4:
                sb.Append('{');
                var first = true;
                foreach (var member in value.EnumerateObject())
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(Line(member.Name)).Append(':');
                    AppendShape(sb, member.Value, depth + 1);
                }
                sb.Append('}');
                break;
            case JsonValueKind.Object: sb.Append("object"); break;
            case JsonValueKind.Array: sb.Append("list of ").Append(value.GetArrayLength()); break;
            case JsonValueKind.String: sb.Append("text"); break;
            case JsonValueKind.Number: sb.Append("number"); break;
            case JsonValueKind.True or JsonValueKind.False: sb.Append("bool"); break;
            default: sb.Append("null"); break;
        }
    }

    private const string UserIdPrefix = "Android";
    private const int ShortestUserId = 6;

    /// <summary>
    /// Every record id ("Android" or "AndroidGuest" and at least six letters, digits, '_' or '-' of
    /// the account's or device's id) replaced by its mark; a bare platform name is not one. Scanned
    /// by hand, as every line passes here: "Guest" is made of id characters, so an id is "Android"
    /// and the whole run of id characters after it.
    /// </summary>
    private static string MarkUserIds(string line)
    {
        var start = line.IndexOf(UserIdPrefix, StringComparison.Ordinal);
        if (start < 0) return line;
        // A mark is never longer than the shortest id, so the marked line fits in the line's length.
        var buffer = ArrayPool<char>.Shared.Rent(line.Length);
        var written = 0;
        var copied = 0;
        while (start >= 0)
        {
            var idStart = start + UserIdPrefix.Length;
            var end = idStart;
            while (end < line.Length && IsIdCharacter(line[end])) end++;
            var isId = end - idStart >= ShortestUserId;
            if (isId)
            {
                line.AsSpan(copied, start - copied).CopyTo(buffer.AsSpan(written));
                written += start - copied;
                var mark = User(line.AsSpan(start, end - start));
                mark.CopyTo(buffer.AsSpan(written));
                written += mark.Length;
                copied = end;
            }
            start = line.IndexOf(UserIdPrefix, isId ? end : start + 1, StringComparison.Ordinal);
        }
        var result = copied == 0 ? line : string.Concat(buffer.AsSpan(0, written), line.AsSpan(copied));
        ArrayPool<char>.Shared.Return(buffer);
        return result;
    }

    private static bool IsIdCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';

    [GeneratedRegex(@"(?<=[?&])(?<name>auth|access_token|id_token|refresh_token|key|code|code_verifier)=[^&\s""'<>]+", RegexOptions.CultureInvariant)]
    private static partial Regex TokenPattern();

    [GeneratedRegex(@"[^\s@""'<>(),;:\[\]{}]+@[^\s@""'<>(),;:\[\]{}]+", RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();
}
