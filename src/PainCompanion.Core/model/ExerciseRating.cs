using System.Globalization;
using System.Text.Json;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Model;

/// <summary>
/// A patient's answer after one exercise of a session: when, which exercise of which family at
/// which level (0 easier, 1 standard, 2 harder), how it felt and, when given, the pain while doing it (0–10).
/// </summary>
public sealed record ExerciseRating(DateTime When, string Exercise, string Family, int Level, RatingAnswer Answer, int? Pain)
{
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The levels' names by rank, as the patient and the clinician read them.</summary>
    public static readonly string[] LevelNames = { "較易", "標準", "較難" };

    /// <summary>The key a rating is stored under: its time, which sorts as text and holds no character the tree refuses.</summary>
    public string Key => When.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);

    public string ToJson() => RecordJson.Write(w =>
    {
        w.WriteString("Date", When.ToString(TimeFormat, CultureInfo.InvariantCulture));
        w.WriteString("Exercise", Exercise);
        w.WriteString("Family", Family);
        w.WriteNumber("Level", Level);
        w.WriteString("Answer", Answer.ToString());
        if (Pain is { } pain) w.WriteNumber("Pain", pain);
    });

    /// <summary>The stored ratings, oldest first; an entry that cannot be read is logged and skipped, the rest are kept.</summary>
    public static List<ExerciseRating> ParseAll(string? json, ILog log)
    {
        var ratings = new List<ExerciseRating>();
        if (string.IsNullOrWhiteSpace(json) || json == "null") return ratings;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error("Records: the exercise ratings are not a set of records; none are used.");
                return ratings;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (Parse(entry.Value) is { } rating) ratings.Add(rating);
                else log.Error($"Records: exercise rating {entry.Name} cannot be read; it is skipped.");
            }
        }
        catch (JsonException e)
        {
            log.Error($"Records: the exercise ratings are not valid JSON ({e.Message}); none are used.");
        }
        ratings.Sort((a, b) => a.When.CompareTo(b.When));
        return ratings;
    }

    private static ExerciseRating? Parse(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? Text(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        int? Number(string name, int min, int max) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max ? n : null;
        if (!DateTime.TryParseExact(Text("Date"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)) return null;
        if (Text("Exercise") is not { Length: > 0 } exercise || Text("Family") is not { Length: > 0 } family) return null;
        if (Number("Level", 0, 2) is not { } level || !Enum.TryParse<RatingAnswer>(Text("Answer"), out var answer) || !Enum.IsDefined(answer)) return null;
        var pain = Number("Pain", 0, 10);
        if (pain == null && e.TryGetProperty("Pain", out _)) return null;
        return new ExerciseRating(when, exercise, family, level, answer, pain);
    }
}
