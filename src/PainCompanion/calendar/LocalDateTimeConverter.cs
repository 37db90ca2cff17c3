using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PainCompanion.Calendar;

/// <summary>Reads and writes a local date-time to the second, with no zone, as the events file holds it.</summary>
public sealed class LocalDateTimeConverter : JsonConverter<DateTime>
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";
    private static readonly string[] Accepted = { Format, "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF" };

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a date-time must be a string");
        var text = reader.GetString();
        if (!DateTime.TryParseExact(text, Accepted, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            throw new JsonException($"'{text}' is not a local date-time");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
