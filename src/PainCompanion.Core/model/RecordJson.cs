using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PainCompanion.Model;

/// <summary>
/// The JSON form of the records: written member by member in field order; read by member name,
/// each value taken as text and converted by the field's kind, so a missing member or a text of
/// the wrong kind is noticed rather than read as 0.
/// </summary>
public sealed class RecordJson
{
    private readonly Dictionary<string, string> _members;

    private RecordJson(Dictionary<string, string> members) => _members = members;

    public static string Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Opens an object's members as texts; false when the text is not a JSON object.</summary>
    public static bool TryOpen(string? json, [NotNullWhen(true)] out RecordJson? reader)
    {
        reader = null;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var members = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var m in doc.RootElement.EnumerateObject()) members[m.Name] = AsText(m.Value);
            reader = new RecordJson(members);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The member's value as text; empty for a missing member.</summary>
    public string Text(string name) => _members.TryGetValue(name, out var v) ? v : "";

    public bool Has(string name) => _members.ContainsKey(name);

    /// <summary>The names of the object's members.</summary>
    public IEnumerable<string> Names => _members.Keys;

    public bool Int(string name, out int value) =>
        int.TryParse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool Float(string name, out float value) =>
        float.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A whole JSON text read as one number, as the counters and version numbers are stored.</summary>
    public static bool TryInt(string? json, out int value) =>
        int.TryParse(json?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}
