using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PainCompanion.Calendar;

/// <summary>
/// The events file's text: a compact JSON array of items sorted by their date-time, texts written
/// with only the escapes JSON requires so Chinese and emoji stay readable in the file.
/// </summary>
public static class EventsFileFormat
{
    public static string Write(EventStore store)
    {
        var items = new List<EventExport>();
        foreach (var (year, month, day, events) in store.Days())
            foreach (var ev in events) items.Add(EventExport.From(year, month, day, ev));
        return Write(items.OrderBy(i => i.day));
    }

    public static string Write(IEnumerable<EventExport> items)
    {
        var sb = new StringBuilder("[");
        Span<char> stamp = stackalloc char[19];
        var first = true;
        foreach (var item in items)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append("{\"alarm\":").Append(item.alarm ? "true" : "false");
            sb.Append(",\"day\":\"");
            LocalDateTimeConverter.Format(item.day, stamp);
            sb.Append(stamp).Append("\"");
            sb.Append(",\"name\":");
            AppendString(sb, item.name);
            sb.Append(",\"description\":");
            AppendString(sb, item.description);
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Parses the file's text; empty text or JSON null gives no items. False with a reason when it is not such an array.</summary>
    public static bool TryRead(string? text, out List<EventExport> items, out string? error)
    {
        items = new List<EventExport>();
        error = null;
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            var parsed = JsonSerializer.Deserialize(text, EventsJsonContext.Default.ListEventExport);
            if (parsed == null) return true;
            if (parsed.Contains(null!)) { error = "an item is null"; return false; }
            items = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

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
