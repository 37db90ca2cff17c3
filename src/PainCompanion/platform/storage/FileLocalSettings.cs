using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// The local settings store as one JSON file in the data folder, rewritten whole and
/// atomically on every change. An unreadable file is kept aside and the store starts empty.
/// </summary>
public sealed class FileLocalSettings : ILocalSettings
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);

    public FileLocalSettings(string path, ILog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : fallback;

    public void SetInt(string key, int value) => Put(key, JsonValue.Create(value));

    public void SetString(string key, string value) => Put(key, JsonValue.Create(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Put(string key, JsonNode value)
    {
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        if (JsonFile.LoadObject(_path, _log, "Local settings file") is not { } root) return;
        foreach (var (key, value) in root)
            if (value != null) _values[key] = value.DeepClone();
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values) root[key] = value.DeepClone();
        try { AtomicFile.WriteAllText(_path, root.ToJsonString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Local settings could not be saved to {_path}: {e.Message}");
        }
    }
}
