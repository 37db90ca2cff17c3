using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// The local settings store as one JSON file in the data folder, rewritten whole and
/// atomically on every change. An unreadable file is kept aside and the store starts empty.
/// When another program wrote the file since it was read, its keys are taken in and this
/// store's own changes laid over them, so neither loses what it wrote.
/// </summary>
public sealed class FileLocalSettings : ILocalSettings
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);
    private Dictionary<string, string> _onDisk = new(StringComparer.Ordinal);
    private FileStamp _stamp;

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
        _stamp = FileStamp.Of(_path);
        if (JsonFile.LoadObject(_path, _log, "Local settings file") is not { } root) return;
        foreach (var (key, value) in root)
            if (value != null) _values[key] = value.DeepClone();
        _onDisk = Texts(_values);
    }

    private void Save()
    {
        if (FileStamp.Of(_path) != _stamp) MergeFromDisk();
        var root = new JsonObject();
        foreach (var (key, value) in _values) root[key] = value.DeepClone();
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString());
            _stamp = FileStamp.Of(_path);
            _onDisk = Texts(_values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Local settings could not be saved to {_path}: {e.Message}");
        }
    }

    /// <summary>Starts from the file as it is now and lays over it the keys this store set or removed since it last read or wrote the file.</summary>
    private void MergeFromDisk()
    {
        var merged = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        foreach (var (key, value) in JsonFile.LoadObject(_path, _log, "Local settings file") ?? new JsonObject())
            if (value != null) merged[key] = value.DeepClone();
        foreach (var (key, value) in _values)
            if (!_onDisk.TryGetValue(key, out var before) || before != value.ToJsonString()) merged[key] = value;
        foreach (var key in _onDisk.Keys)
            if (!_values.ContainsKey(key)) merged.Remove(key);
        _values.Clear();
        foreach (var (key, value) in merged) _values[key] = value;
        _log.Info($"Local settings file {_path} was changed by another program; its keys are kept with this one's changes.");
    }

    private static Dictionary<string, string> Texts(Dictionary<string, JsonNode> values) =>
        values.ToDictionary(v => v.Key, v => v.Value.ToJsonString(), StringComparer.Ordinal);
}
