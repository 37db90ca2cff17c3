/*
 * Converts between DateTime and the fixed 19-character text of the events file without going
 * through culture settings or time zones. Read and ReadValue check the JSON token and hand its raw
 * bytes to TryParse, which tests the layout, then the digits, then the ranges. Write lets Format
 * fill a stack buffer of the same length. Bad input makes TryParse return false, and ReadValue
 * turns that into a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PainCompanion.Calendar;

/// <summary>
/// Reads and writes a local date-time to the second with no zone ("2024-03-05T09:30:00"), as the
/// events file holds it; a fraction of a second is accepted on reading and dropped.
/// </summary>
public sealed class LocalDateTimeConverter : JsonConverter<DateTime>
{
    private const int Length = 19;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    public static DateTime ReadValue(ref Utf8JsonReader reader)
    {
        // TryParse needs the text as one unescaped run of bytes. ValueSpan does not hold it when
        // the value is split over buffers, and an escaped value would still contain its
        // backslashes.
        if (reader.TokenType != JsonTokenType.String || reader.HasValueSequence || reader.ValueIsEscaped)
            throw new JsonException("a date-time must be a plain string");
        return TryParse(reader.ValueSpan, out var value) ? value : throw new JsonException("not a local date-time");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        Span<char> text = stackalloc char[Length];
        Format(value, text);
        writer.WriteStringValue(text);
    }

    public static bool TryParse(ReadOnlySpan<byte> s, out DateTime value)
    {
        value = default;
        // The length is tested first, so the fixed positions after it can be read without leaving
        // the span.
        if (s.Length < Length || s[4] != '-' || s[7] != '-' || s[10] != 'T' || s[13] != ':' || s[16] != ':') return false;
        // Whatever follows the 19 characters must be a fraction, so a zone such as "Z" or "+08:00"
        // is refused.
        if (s.Length > Length && !ValidFraction(s[Length..])) return false;
        if (!Digits(s, 0, 4, out var year) || !Digits(s, 5, 2, out var month) || !Digits(s, 8, 2, out var day)
            || !Digits(s, 11, 2, out var hour) || !Digits(s, 14, 2, out var minute) || !Digits(s, 17, 2, out var second))
            return false;
        // Year and month are tested before DaysInMonth, which throws when they are out of range.
        // 2024-02-29 passes; 2023-02-29 does not.
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
            return false;
        value = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>
    /// The span must have room for at least 19 characters.
    /// </summary>
    public static void Format(DateTime value, Span<char> text)
    {
        Put(text, 0, 4, value.Year);
        text[4] = '-';
        Put(text, 5, 2, value.Month);
        text[7] = '-';
        Put(text, 8, 2, value.Day);
        text[10] = 'T';
        Put(text, 11, 2, value.Hour);
        text[13] = ':';
        Put(text, 14, 2, value.Minute);
        text[16] = ':';
        Put(text, 17, 2, value.Second);
    }

    private static bool ValidFraction(ReadOnlySpan<byte> s)
    {
        // A point and one to seven digits: ".5" and ".1234567" pass, "." alone does not.
        if (s.Length < 2 || s.Length > 8 || s[0] != '.') return false;
        foreach (var b in s[1..])
            if (b is < (byte)'0' or > (byte)'9') return false;
        return true;
    }

    private static bool Digits(ReadOnlySpan<byte> s, int start, int count, out int value)
    {
        value = 0;
        for (var i = start; i < start + count; i++)
        {
            var d = s[i] - '0';
            if (d is < 0 or > 9) return false;
            value = value * 10 + d;
        }
        return true;
    }

    private static void Put(Span<char> text, int start, int count, int value)
    {
        // Fills from the right, so short values get leading zeros: 7 in two places writes '7',
        // then '0', giving "07".
        for (var i = start + count - 1; i >= start; i--)
        {
            text[i] = (char)('0' + value % 10);
            value /= 10;
        }
    }
}
