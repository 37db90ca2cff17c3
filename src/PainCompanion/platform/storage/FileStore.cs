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

    public bool DataExists(string name) => File.Exists(Inside(DataFolder, name));

    public string? ReadDataText(string name) => JsonFile.ReadPlainText(Inside(DataFolder, name));

    public string? ReadDataJson(string name) => JsonFile.ReadText(Inside(DataFolder, name));

    public void WriteDataText(string name, string text) => AtomicFile.WriteAllText(Inside(DataFolder, name), text);

    public string? MoveDataAside(string name, string suffix)
    {
        var path = Inside(DataFolder, name);
        if (!File.Exists(path)) return null;
        var aside = name + suffix;
        File.Move(path, Inside(DataFolder, aside), overwrite: false);
        return aside;
    }

    public bool AssetExists(string relativePath) => File.Exists(AssetPath(relativePath));

    public string? ReadAssetText(string relativePath)
    {
        var path = AssetPath(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public string AssetPath(string relativePath) => Inside(AssetsFolder, relativePath);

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
