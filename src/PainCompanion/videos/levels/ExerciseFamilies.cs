using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The exercise families of videos/exercises.json ("Families"), each level naming an exercise of the
/// file and, where the level is a dose change, the dose members it changes. A level naming no
/// exercise, a rank twice, or a dose member out of range is logged and left out (or its dose
/// member left as the exercise has it); a family with no level left is dropped.
/// </summary>
public sealed class ExerciseFamilies
{
    private static readonly string[] RankKeys = { "Easier", "Standard", "Harder" };
    private readonly List<ExerciseFamily> _families = new();
    private readonly Dictionary<string, string[]> _steps = new(StringComparer.Ordinal);

    public IReadOnlyList<ExerciseFamily> All => _families;

    public static ExerciseFamilies Parse(string? json, ExerciseLibrary library, ILog log)
    {
        var families = new ExerciseFamilies();
        if (json == null) return families;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.TryGetProperty("Exercises", out var exercises) && exercises.ValueKind == JsonValueKind.Array)
                foreach (var e in exercises.EnumerateArray()) families.KeepSteps(e);
            if (root.TryGetProperty("Families", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var f in list.EnumerateArray()) families.Add(f, library, log);
        }
        catch (JsonException e)
        {
            log.Error($"{ExerciseLibrary.FileName}: not valid JSON ({e.Message}); exercises have no levels.");
        }
        return families;
    }

    /// <summary>The family an exercise is one of the levels of, or null.</summary>
    public ExerciseFamily? FamilyOf(string exercise) => _families.FirstOrDefault(f => f.Holds(exercise));

    public ExerciseFamily? Find(string id) => _families.FirstOrDefault(f => f.Id == id);

    /// <summary>The exercise's steps with the numbers of a level's dose.</summary>
    public IReadOnlyList<string>? Steps(string exercise, ExerciseDose dose) =>
        _steps.TryGetValue(exercise, out var templates) ? templates.Select(dose.Fill).ToArray() : null;

    private void KeepSteps(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("Id", out var id) && id.ValueKind == JsonValueKind.String
            && e.TryGetProperty("Steps", out var steps) && steps.ValueKind == JsonValueKind.Array)
            _steps[id.GetString()!] = steps.EnumerateArray().Where(s => s.ValueKind == JsonValueKind.String).Select(s => s.GetString()!).ToArray();
    }

    private void Add(JsonElement f, ExerciseLibrary library, ILog log)
    {
        var id = f.ValueKind == JsonValueKind.Object && f.TryGetProperty("Id", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (id.Length == 0 || _families.Any(x => x.Id == id))
        {
            log.Error($"{ExerciseLibrary.FileName}: a family without an id of its own ({(id.Length == 0 ? "no id" : id)}); left out.");
            return;
        }
        var levels = new List<ExerciseLevel>();
        for (var rank = 0; rank < RankKeys.Length; rank++)
            if (f.TryGetProperty(RankKeys[rank], out var level) && Level(level, rank, id, library, log) is { } made) levels.Add(made);
        if (levels.Count == 0) log.Error($"{ExerciseLibrary.FileName}: family {id} has no usable level; left out.");
        else _families.Add(new ExerciseFamily(id, levels));
    }

    private static ExerciseLevel? Level(JsonElement level, int rank, string family, ExerciseLibrary library, ILog log)
    {
        var exercise = level.ValueKind == JsonValueKind.Object && level.TryGetProperty("Exercise", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        if (library.Find(exercise) is not { } info)
        {
            log.Error($"{ExerciseLibrary.FileName}: family {family}, level {RankKeys[rank]}: no exercise '{exercise}'; the level is left out.");
            return null;
        }
        var d = info.Dose;
        int Member(string name, int own, int min, int max)
        {
            if (!level.TryGetProperty(name, out var m)) return own;
            if (m.ValueKind == JsonValueKind.Number && m.TryGetInt32(out var n) && n >= min && n <= max) return n;
            log.Error($"{ExerciseLibrary.FileName}: family {family}, level {RankKeys[rank]}: {name} out of range; the exercise's own {own} is used.");
            return own;
        }
        var dose = new ExerciseDose(Member("Reps", d.Reps, 1, 100), Member("Sets", d.Sets, 1, 10), Member("HoldSeconds", d.HoldSeconds, 0, 120),
            Member("RestSeconds", d.RestSeconds, 0, 600), Member("Sides", d.Sides, 1, 2));
        return new ExerciseLevel(rank, exercise, dose);
    }
}
