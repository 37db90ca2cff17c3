using System.Globalization;
using System.Text.Json;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// The tunable values of the scenes, read from a JSON file of sections ("Shell": { "BannerSeconds": 4 }).
/// Keys are "Section.Key". A missing or unreadable value falls back to the default the caller gives.
/// </summary>
public sealed class SceneSettings
{
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    public static SceneSettings Empty => new();

    /// <summary>Adds the values of a JSON text over those already held; returns an error text, or null.</summary>
    public string? Merge(string json, string sourceName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"{sourceName}: the settings must be one JSON object.";
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) { _values[section.Name] = section.Value.Clone(); continue; }
                foreach (var entry in section.Value.EnumerateObject())
                    _values[section.Name + "." + entry.Name] = entry.Value.Clone();
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"{sourceName}: line {(e.LineNumber ?? 0) + 1}: {e.Message}";
        }
    }

    /// <summary>
    /// Sets the settings named by PAINCOMPANION_SECTION_KEY variables (section and key matched
    /// without regard to case); returns a line for each one used or ignored. Only settings that
    /// a settings file names can be set this way, so a misspelt variable is reported, not lost.
    /// </summary>
    public IReadOnlyList<string> MergeEnvironment(IEnumerable<KeyValuePair<string, string>> variables)
    {
        const string prefix = "PAINCOMPANION_";
        var lines = new List<string>();
        var known = _values.Keys.Where(k => k.Contains('.')).GroupBy(k => k.Replace('.', '_').ToUpperInvariant()).ToDictionary(g => g.Key, g => g.First());
        foreach (var (name, value) in variables.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || name is "PAINCOMPANION_DATA_DIR" or "PAINCOMPANION_CONFIG_DIR") continue;
            if (known.TryGetValue(name[prefix.Length..].ToUpperInvariant(), out var key))
            {
                Set(key, value);
                lines.Add($"Setting {key} taken from the environment variable {name}.");
            }
            else lines.Add($"Environment variable {name} names no setting; ignored.");
        }
        return lines;
    }

    public void Set(string key, string value) => _values[key] = JsonDocument.Parse(JsonSerializer.Serialize(value)).RootElement.Clone();

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : v.GetRawText() : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && TryNumber(v, out var d) ? (float)d : fallback;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && TryNumber(v, out var d) && d == Math.Floor(d) ? (int)d : fallback;

    public bool GetBool(string key, bool fallback) =>
        _values.TryGetValue(key, out var v) ? v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            _ => fallback,
        } : fallback;

    public float[] GetFloats(string key, float[] fallback)
    {
        if (!_values.TryGetValue(key, out var v) || v.ValueKind != JsonValueKind.Array) return fallback;
        var list = new List<float>();
        foreach (var item in v.EnumerateArray())
        {
            if (!TryNumber(item, out var d)) return fallback;
            list.Add((float)d);
        }
        return list.ToArray();
    }

    public string[] GetStrings(string key, string[] fallback)
    {
        if (!_values.TryGetValue(key, out var v) || v.ValueKind != JsonValueKind.Array) return fallback;
        return v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText()).ToArray();
    }

    private static bool TryNumber(JsonElement v, out double d)
    {
        d = 0;
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetDouble(out d),
            JsonValueKind.String => double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d),
            _ => false,
        };
    }
}
