using System.Globalization;
using System.Text;
using System.Text.Json;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// The events file's text: a compact JSON array of items sorted by their date-time, texts written
/// with only the escapes JSON requires so Chinese and emoji stay readable in the file.
/// </summary>
public static class EventsFileFormat
{
    public static string Write(EventStore store, List<int>? itemStarts = null)
    {
        var items = new List<EventExport>();
        foreach (var (year, month, day, events) in store.Days())
            foreach (var ev in events)
            {
                ev.id ??= EventObj.NewId();
                items.Add(EventExport.From(year, month, day, ev));
            }
        return Write(items.OrderBy(i => i.day), itemStarts);
    }

    /// <summary>The file's text; <paramref name="itemStarts"/>, when given, gets where each record begins in it.</summary>
    public static string Write(IEnumerable<EventExport> items, List<int>? itemStarts = null)
    {
        var sb = new StringBuilder("[");
        Span<char> stamp = stackalloc char[19];
        var first = true;
        foreach (var item in items)
        {
            if (!first) sb.Append(',');
            first = false;
            itemStarts?.Add(sb.Length);
            sb.Append("{\"alarm\":").Append(item.alarm ? "true" : "false");
            sb.Append(",\"day\":\"");
            LocalDateTimeConverter.Format(item.day, stamp);
            sb.Append(stamp).Append("\"");
            sb.Append(",\"name\":");
            AppendString(sb, item.name);
            sb.Append(",\"description\":");
            AppendString(sb, item.description);
            if (item.id != null)
            {
                sb.Append(",\"id\":");
                AppendString(sb, item.id);
            }
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Parses the file's text; empty text or JSON null gives no items. False with a reason when it is not such an array.</summary>
    public static bool TryRead(string? text, out List<EventExport> items, out string? error) =>
        TryRead(string.IsNullOrWhiteSpace(text) ? default : Encoding.UTF8.GetBytes(text), out items, out error);

    /// <summary>
    /// As <see cref="TryRead(string?, out List{EventExport}, out string?)"/>, straight from the file's UTF-8 in one pass: a
    /// member given twice, an escape that is not text or a value of the wrong kind makes the file unreadable. A member
    /// this program does not know is skipped, after the whole text is checked as any JSON file of the program is.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> utf8, out List<EventExport> items, out string? error, EventsFileLayout? layout = null)
    {
        items = new List<EventExport>();
        error = null;
        if (utf8.Span.Trim(" \t\r\n"u8).IsEmpty) return true;
        try
        {
            var reader = new Utf8JsonReader(utf8.Span, new JsonReaderOptions { MaxDepth = JsonFile.MaxDepth });
            if (!reader.Read() || reader.TokenType == JsonTokenType.Null) return End(ref reader);
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"the file holds a {reader.TokenType}, not a list of records");
            if (layout != null) layout.Open = (int)reader.TokenStartIndex + 1;
            var unknown = false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.Null) throw new JsonException("an item is null");
                layout?.Starts.Add((int)reader.TokenStartIndex);
                items.Add(ReadItem(ref reader, ref unknown));
            }
            if (layout != null) layout.Close = (int)reader.TokenStartIndex;
            if (!End(ref reader)) return false;
            if (unknown) JsonFile.Check(utf8);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or UnreadableDataException)
        {
            items = new List<EventExport>();
            error = e.Message;
            return false;
        }
    }

    /// <summary>Nothing may follow the list but white space.</summary>
    private static bool End(ref Utf8JsonReader reader) => !reader.Read() ? true : throw new JsonException("more follows the list of records");

    private static EventExport ReadItem(ref Utf8JsonReader reader, ref bool unknown)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"an item is a {reader.TokenType}, not a record");
        var item = new EventExport();
        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("alarm"u8) ? 1 : reader.ValueTextEquals("day"u8) ? 2
                : reader.ValueTextEquals("name"u8) ? 4 : reader.ValueTextEquals("description"u8) ? 8
                : reader.ValueTextEquals("id"u8) ? 16 : 0;
            if ((seen & member) != 0) throw new JsonException($"an item names {reader.GetString()} twice");
            seen |= member;
            reader.Read();
            switch (member)
            {
                case 1: item.alarm = reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : throw new JsonException("alarm must be true or false"); break;
                case 2: item.day = LocalDateTimeConverter.ReadValue(ref reader); break;
                case 4: item.name = Text(ref reader, "name"); break;
                case 8: item.description = Text(ref reader, "description"); break;
                case 16: item.id = Text(ref reader, "id"); break;
                default:
                    unknown = true;
                    reader.Skip();
                    break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("an item is cut short");
        return (seen & 2) != 0 ? item : throw new JsonException("an item has no day");
    }

    private static string? Text(ref Utf8JsonReader reader, string member) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw new JsonException($"{member} must be a text"),
    };

    private static void AppendString(StringBuilder sb, string? value)
    {
        if (value == null) { sb.Append("null"); return; }
        sb.Append('"');
        var plain = value.AsSpan().IndexOfAnyInRange('\0', '\u001f');
        var special = value.AsSpan().IndexOfAny('"', '\\');
        if (plain < 0 && special < 0 && !HasSurrogates(value)) { sb.Append(value).Append('"'); return; }
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case < ' ': sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                case >= '\uD800' and <= '\uDBFF' when i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]):
                    sb.Append(c).Append(value[++i]);
                    break;
                case >= '\uD800' and <= '\uDFFF': sb.Append("\\ufffd"); break;
                default: sb.Append(c); break;
            }
        }
        sb.Append('"');
    }

    private static bool HasSurrogates(string value) => value.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0;
}
