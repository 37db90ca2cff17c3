using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// The user's lessons record: the day they started (week 1 unlocks then, one more each week) and
/// the day each lesson was read.
/// </summary>
public sealed class LessonRecord
{
    public const string Key = "Lessons";
    private const string DayFormat = "yyyy-MM-dd";

    public LessonRecord(DateOnly started) => Started = started;

    public DateOnly Started { get; }
    public Dictionary<string, DateOnly> Read { get; } = new(StringComparer.Ordinal);

    /// <summary>The last week unlocked on <paramref name="today"/>: 1 on the first day, 2 seven days later.</summary>
    public int UnlockedWeek(DateOnly today) => Math.Max(0, today.DayNumber - Started.DayNumber) / 7 + 1;

    public bool IsUnlocked(int week, DateOnly today) => week <= UnlockedWeek(today);

    /// <summary>Days until the lesson of a week opens; 0 once it is open.</summary>
    public int DaysUntil(int week, DateOnly today) =>
        Math.Max(0, Started.DayNumber + (week - 1) * 7 - today.DayNumber);

    public string ToJson()
    {
        var read = new JsonObject();
        foreach (var (id, day) in Read.OrderBy(r => r.Key, StringComparer.Ordinal)) read[id] = Day(day);
        return new JsonObject { ["Started"] = Day(Started), ["Read"] = read }.ToJsonString();
    }

    /// <summary>The stored record, or null when it is not one; a read mark that is not a lesson day is dropped.</summary>
    public static LessonRecord? Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root || !TryDay(root["Started"], out var started)) return null;
            var record = new LessonRecord(started);
            if (root["Read"] is JsonObject read)
                foreach (var (id, value) in read)
                    if (TryDay(value, out var day)) record.Read[id] = day;
            return record;
        }
        catch (JsonException) { return null; }
    }

    private static string Day(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    private static bool TryDay(JsonNode? node, out DateOnly day)
    {
        day = default;
        return node is JsonValue value && value.TryGetValue<string>(out var text)
            && DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }
}
