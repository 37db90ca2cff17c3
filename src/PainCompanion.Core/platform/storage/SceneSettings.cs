using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// The tunable values of the scenes, read from JSON files of sections ("Shell": { "BannerSeconds": 4 })
/// laid one over another with Microsoft.Extensions.Configuration. Keys are "Section.Key". Each
/// value is checked against the type (and range) asked for when it is read: a missing value gives
/// the caller's default, and a bad one is logged once with its key and replaced by the packaged
/// value (or, when that is bad too, the caller's default), so no setting can stop a scene.
/// </summary>
public sealed class SceneSettings
{
    private readonly ConfigurationManager _values = new();
    private readonly ConfigurationManager _packaged = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static SceneSettings Empty => new();

    /// <summary>What the names of the environment variables that set settings start with.</summary>
    public const string EnvironmentPrefix = "PAINCOMPANION_";

    /// <summary>Where a bad value is reported; without one it is only replaced.</summary>
    public ILog? Log { get; set; }

    /// <summary>Lays the values of a JSON text over those already held; returns an error text, or null. The packaged file's values are also the defaults a bad value falls back to.</summary>
    public string? Merge(string json, string sourceName, bool packaged = false)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"{sourceName}: the settings must be one JSON object.";
            ((IConfigurationBuilder)_values).Add(new SettingsJsonSource(doc.RootElement));
            if (packaged) ((IConfigurationBuilder)_packaged).Add(new SettingsJsonSource(doc.RootElement));
            return null;
        }
        catch (JsonException e)
        {
            return $"{sourceName}: line {(e.LineNumber ?? 0) + 1}: {e.Message}";
        }
    }

    /// <summary>
    /// Sets the settings named by PAINCOMPANION_SECTION_KEY variables (section and key matched
    /// without regard to case); returns a line for each one used or ignored. Only settings that the catalogue or
    /// a settings file names can be set this way, so a misspelt variable is reported, not lost.
    /// </summary>
    public IReadOnlyList<string> MergeEnvironment(IEnumerable<KeyValuePair<string, string>> variables)
    {
        const string prefix = EnvironmentPrefix;
        var lines = new List<string>();
        var named = new List<KeyValuePair<string, string>>();
        foreach (var v in variables)
            if (v.Key.StartsWith(prefix, StringComparison.Ordinal) && v.Key is not ("PAINCOMPANION_DATA_DIR" or "PAINCOMPANION_CONFIG_DIR" or "PAINCOMPANION_EXPORT_DIR"))
                named.Add(v);
        // Walking every known key is worth it only when a variable names one; most starts have none.
        if (named.Count == 0) return lines;
        named.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        var known = KnownKeys().GroupBy(k => k.Replace('.', '_').ToUpperInvariant()).ToDictionary(g => g.Key, g => g.First());
        var taken = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in named)
        {
            if (known.TryGetValue(name[prefix.Length..].ToUpperInvariant(), out var key))
            {
                taken[Path(key)] = JsonSerializer.Serialize(value);
                lines.Add($"Setting {key} taken from the environment variable {name}.");
            }
            else lines.Add($"Environment variable {name} names no setting; ignored.");
        }
        if (taken.Count > 0) _values.AddInMemoryCollection(taken);
        return lines;
    }

    /// <summary>Sets one value as text, over every file.</summary>
    public void Set(string key, string value) => _values.AddInMemoryCollection(new Dictionary<string, string?> { [Path(key)] = JsonSerializer.Serialize(value) });

    public bool Has(string key) => _values[Path(key)] != null;

    /// <summary>A text; a number or a list is given as its JSON text.</summary>
    public string GetString(string key, string fallback) =>
        Checked(key, fallback, "a text", v => v.ValueKind == JsonValueKind.String ? v.GetString() : v.ValueKind == JsonValueKind.Null ? null : v.GetRawText());

    /// <summary>One of a few named choices, matched without regard to case or surrounding spaces and given as the choice is spelt.</summary>
    public string GetChoice(string key, string fallback, params string[] choices) =>
        Checked(key, fallback, "one of " + string.Join(", ", choices.Select(c => $"\"{c}\"")), v => v.ValueKind == JsonValueKind.String
            ? choices.FirstOrDefault(c => string.Equals(c, v.GetString()!.Trim(), StringComparison.OrdinalIgnoreCase))
            : null);

    public float GetFloat(string key, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Checked(key, fallback, Range("a number", min, max), v =>
            TryNumber(v, out var d) && d >= min && d <= max && float.IsFinite((float)d) ? (float)d : null);

    public int GetInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue) =>
        Checked<int>(key, fallback, Range("a whole number", min, max), v =>
            TryNumber(v, out var d) && d == Math.Floor(d) && d >= min && d <= max ? (int)d : null);

    public bool GetBool(string key, bool fallback) =>
        Checked<bool>(key, fallback, "true or false", v => v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            _ => null,
        });

    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour.</summary>
    public Color GetColor(string key, Color fallback) =>
        Checked<Color>(key, fallback, "a #RRGGBB colour", v => v.ValueKind == JsonValueKind.String ? Color.TryParseHex(v.GetString()) : null);

    public float[] GetFloats(string key, float[] fallback) =>
        Checked(key, fallback, "a list of numbers", v =>
        {
            if (v.ValueKind != JsonValueKind.Array) return null;
            var list = new List<float>();
            foreach (var item in v.EnumerateArray())
            {
                if (!TryNumber(item, out var d) || !float.IsFinite((float)d)) return null;
                list.Add((float)d);
            }
            return list.ToArray();
        });

    public string[] GetStrings(string key, string[] fallback) =>
        Checked(key, fallback, "a list of texts", v => v.ValueKind != JsonValueKind.Array ? null
            : v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText()).ToArray());

    public float Get(NumberSetting s) => GetFloat(s.Key, s.Default, s.Min, s.Max);
    public int Get(WholeSetting s) => GetInt(s.Key, s.Default, s.Min, s.Max);
    public string Get(TextSetting s) => GetString(s.Key, s.Default);
    public bool Get(FlagSetting s) => GetBool(s.Key, s.Default);
    public string[] Get(TextsSetting s) => GetStrings(s.Key, s.Default);
    public string Get(ChoiceSetting s) => GetChoice(s.Key, s.Default, s.Choices);
    public Color Get(ColourSetting s) => GetColor(s.Key, s.Default);
    public float[] Get(NumbersSetting s) => GetFloats(s.Key, s.Default);

    /// <summary>The keys the settings files name and those of the catalogue.</summary>
    private IEnumerable<string> KnownKeys() =>
        _values.GetChildren().SelectMany(section => section.GetChildren().Select(entry => section.Key + "." + entry.Key))
            .Concat(SettingsCatalogue.All.Select(s => s.Key));

    private static string Path(string key)
    {
        var dot = key.IndexOf('.');
        return dot < 0 ? key : key[..dot] + ConfigurationPath.KeyDelimiter + key[(dot + 1)..];
    }

    private T Checked<T>(string key, T fallback, string wanted, Func<JsonElement, T?> read) where T : struct
    {
        if (Value(_values, key) is not { } value) return fallback;
        if (read(value) is { } good) return good;
        var packaged = Value(_packaged, key) is { } p ? read(p) : null;
        Report(key, value, wanted, packaged.HasValue);
        return packaged ?? fallback;
    }

    private T Checked<T>(string key, T fallback, string wanted, Func<JsonElement, T?> read) where T : class
    {
        if (Value(_values, key) is not { } value) return fallback;
        if (read(value) is { } good) return good;
        var packaged = Value(_packaged, key) is { } p ? read(p) : null;
        Report(key, value, wanted, packaged != null);
        return packaged ?? fallback;
    }

    /// <summary>The value's JSON as the topmost layer that names the key holds it; null when none does.</summary>
    private static JsonElement? Value(IConfiguration layers, string key)
    {
        if (layers[Path(key)] is not { } json) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return JsonDocument.Parse(JsonSerializer.Serialize(json)).RootElement.Clone();
        }
    }

    private void Report(string key, JsonElement value, string wanted, bool packaged)
    {
        lock (_reported)
            if (!_reported.Add(key)) return;
        var raw = value.GetRawText();
        if (raw.Length > 60) raw = raw[..60] + "...";
        Log?.Error($"Setting {key}: {raw} is not {wanted}; the {(packaged ? "packaged" : "built-in")} value is used.");
    }

    private static string Range(string kind, double min, double max) => SettingRange.Describe(kind, min, max, int.MinValue, int.MaxValue);

    private static bool TryNumber(JsonElement v, out double d)
    {
        d = 0;
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetDouble(out d),
            JsonValueKind.String => double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d),
            _ => false,
        };
    }
}
