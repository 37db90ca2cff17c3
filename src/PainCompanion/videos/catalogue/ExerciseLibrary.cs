using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The exercises of videos/exercises.json by video id. An unreadable file, or an entry without an
/// id, a title or steps, is logged and left out; the rest is kept. A dose member that is missing
/// or out of range is logged with the exercise's id, and the whole default dose is used for that exercise.
/// </summary>
public sealed class ExerciseLibrary
{
    public const string FileName = "videos/exercises.json";
    public const string DefaultSafetyLine = "如感到劇痛請立即停止";

    private readonly Dictionary<string, ExerciseInfo> _byId = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ExerciseInfo> All => _byId.Values;

    public static ExerciseLibrary Load(IFileStore files, ILog log)
    {
        string? text;
        try { text = files.ReadAssetText(FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; log.Error($"{FileName}: cannot be read: {e.Message}"); }
        return Parse(text, log);
    }

    public static ExerciseLibrary Parse(string? json, ILog log)
    {
        var library = new ExerciseLibrary();
        if (json == null) { log.Error($"{FileName}: the file is missing; exercises show no steps."); return library; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var safety = root.TryGetProperty("SafetyLine", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : DefaultSafetyLine;
            if (!root.TryGetProperty("Exercises", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Error($"{FileName}: no Exercises array; exercises show no steps.");
                return library;
            }
            foreach (var item in list.EnumerateArray())
                library.Add(item, safety, log);
        }
        catch (JsonException e)
        {
            log.Error($"{FileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}: {e.Message}); exercises show no steps.");
        }
        return library;
    }

    public ExerciseInfo? Find(string id) => _byId.GetValueOrDefault(id);

    private void Add(JsonElement item, string safety, ILog log)
    {
        var id = Text(item, "Id");
        var title = Text(item, "Title");
        var steps = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("Steps", out var st) && st.ValueKind == JsonValueKind.Array
            ? st.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
            : System.Array.Empty<string>();
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(title) || steps.Length == 0)
        {
            log.Error($"{FileName}: an exercise ({id ?? "no id"}) lacks its id, title or steps; left out.");
            return;
        }
        var dose = ReadDose(item, id, log);
        _byId[id] = new ExerciseInfo(id, title, steps.Select(dose.Fill).ToArray(), safety) { Dose = dose };
    }

    private static ExerciseDose ReadDose(JsonElement item, string id, ILog log)
    {
        var d = ExerciseDose.Default;
        var wrong = new List<string>();
        int Member(string name, int fallback, int min, int max)
        {
            if (item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max) return n;
            wrong.Add(name);
            return fallback;
        }
        var dose = new ExerciseDose(Member("Reps", d.Reps, 1, 100), Member("Sets", d.Sets, 1, 10), Member("HoldSeconds", d.HoldSeconds, 0, 120),
            Member("RestSeconds", d.RestSeconds, 0, 600), Member("Sides", d.Sides, 1, 2));
        if (wrong.Count == 0) return dose;
        log.Error($"{FileName}: exercise {id}: {string.Join(", ", wrong)} missing or out of range; the default dose ({d.Reps} repetitions, {d.Sets} set, {d.HoldSeconds} s hold, {d.RestSeconds} s rest, {d.Sides} side) is used.");
        return d;
    }

    private static string? Text(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
