using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Refresh tokens in one JSON file readable only by the user (0600) in a folder only the user may
/// enter (0700), for desktops without a secret service. A file whose mode lets others read it is
/// tightened before it is used.
/// </summary>
public sealed class FileSecretStore : ISecretStore
{
    public const string FolderName = "secrets";
    private readonly string _folder;
    private readonly string _file;
    private readonly object _gate = new();
    private readonly ILog _log;

    public FileSecretStore(string dataFolder, ILog log)
    {
        _log = log;
        _folder = Path.Combine(dataFolder, FolderName);
        _file = Path.Combine(_folder, "refresh-tokens.json");
    }

    public string Description => "the private file " + _file;

    public string? Load(string name)
    {
        lock (_gate) return Read().GetValueOrDefault(name);
    }

    public void Save(string name, string secret)
    {
        lock (_gate)
        {
            var all = Read();
            all[name] = secret;
            Write(all);
        }
    }

    public void Remove(string name)
    {
        lock (_gate)
        {
            var all = Read();
            if (all.Remove(name)) Write(all);
        }
    }

    private Dictionary<string, string> Read()
    {
        if (!Path.Exists(_file)) return new();
        Tighten();
        // Through the program's JSON reader: a file it cannot read is kept aside, not overwritten by the next save.
        var all = new Dictionary<string, string>();
        foreach (var (name, value) in JsonFile.LoadObject(_file, _log, "Refresh token file") ?? new())
            if (value is System.Text.Json.Nodes.JsonValue text && text.TryGetValue<string>(out var secret)) all[name] = secret;
        return all;
    }

    private void Write(Dictionary<string, string> all)
    {
        PrivateFolder.Create(_folder);
        Tighten();
        AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(all));
    }

    private void Tighten()
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (File.Exists(_file)) File.SetUnixFileMode(_file, AtomicFile.Private);
    }
}
