using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The exercises of videos/exercises.json by video id. An unreadable file, or an entry without an
/// id, a title or steps, is logged and left out; the rest is kept.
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
        _byId[id] = new ExerciseInfo(id, title, steps, safety);
    }

    private static string? Text(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
