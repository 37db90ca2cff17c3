using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.TestKit;

/// <summary>A data folder of its own under the temp folder, and the program's real assets folder.</summary>
public sealed class TempFileStore : IFileStore, IDisposable
{
    public TempFileStore()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "pc-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public string DataFolder { get; }
    public string AssetsFolder { get; set; }

    public bool DataExists(string name) => File.Exists(Path.Combine(DataFolder, name));
    public string? ReadDataText(string name) => DataExists(name) ? File.ReadAllText(Path.Combine(DataFolder, name)) : null;
    public string? ReadDataJson(string name) => JsonFile.ReadText(Path.Combine(DataFolder, name));
    public void WriteDataText(string name, string text) => File.WriteAllText(Path.Combine(DataFolder, name), text);

    public string? MoveDataAside(string name, string suffix)
    {
        if (!DataExists(name)) return null;
        var aside = name + suffix;
        File.Move(Path.Combine(DataFolder, name), Path.Combine(DataFolder, aside), true);
        return aside;
    }

    public bool AssetExists(string relativePath) => File.Exists(AssetPath(relativePath));
    public string? ReadAssetText(string relativePath) => AssetExists(relativePath) ? File.ReadAllText(AssetPath(relativePath)) : null;
    public string AssetPath(string relativePath) => Path.Combine(AssetsFolder, relativePath);

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
