namespace PainCompanion.Platform.Storage;

/// <summary>The data folder on disk and the packaged assets folder; names never leave their folder.</summary>
public sealed class FileStore : IFileStore
{
    public FileStore(string dataFolder, string assetsFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        AssetsFolder = Path.GetFullPath(assetsFolder);
    }

    public string DataFolder { get; }
    public string AssetsFolder { get; }

    public bool DataExists(string name) => File.Exists(InsideData(DataFolder, name));

    public string? ReadDataText(string name) => JsonFile.ReadPlainText(InsideData(DataFolder, name));

    public string? ReadDataJson(string name) => JsonFile.ReadText(InsideData(DataFolder, name));

    public ReadOnlyMemory<byte>? ReadDataUtf8(string name) => JsonFile.ReadUtf8(InsideData(DataFolder, name));

    public void WriteDataText(string name, string text) => AtomicFile.WriteAllText(InsideData(DataFolder, name), text);

    public string? MoveDataAside(string name, string suffix)
    {
        var path = InsideData(DataFolder, name);
        if (!File.Exists(path)) return null;
        var aside = name + suffix;
        File.Move(path, InsideData(DataFolder, aside), overwrite: false);
        NativeFiles.SyncFolder(Path.GetDirectoryName(path)!);
        return aside;
    }

    public bool DeleteData(string name)
    {
        var path = Inside(DataFolder, name);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    public bool AssetExists(string relativePath) => File.Exists(AssetPath(relativePath));

    public string? ReadAssetText(string relativePath)
    {
        var path = AssetPath(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public string AssetPath(string relativePath) => Inside(AssetsFolder, relativePath);

    /// <summary>
    /// Resolves a name inside the data folder after following every link on the way, so a link
    /// inside the folder cannot lead a read or a write elsewhere; such a name is refused.
    /// </summary>
    public static string InsideData(string folder, string name)
    {
        var lexical = Inside(folder, name);
        var root = NativeFiles.Resolve(folder);
        var resolved = NativeFiles.Resolve(lexical);
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!resolved.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' leads outside {folder} through a link (to {resolved}).", nameof(name));
        return lexical;
    }

    /// <summary>Resolves a name inside a folder; a name that would lead outside it is refused.</summary>
    public static string Inside(string folder, string name)
    {
        var full = Path.GetFullPath(Path.Combine(folder, name));
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not inside {folder}.", nameof(name));
        return full;
    }
}
