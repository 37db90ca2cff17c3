using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.TestKit;

/// <summary>A data folder of its own under the temp folder, and the program's real assets folder (settable, for tests of missing assets).</summary>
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

    public bool DataExists(string name) => Data.DataExists(name);
    public string? ReadDataText(string name) => Data.ReadDataText(name);
    public string? ReadDataJson(string name) => Data.ReadDataJson(name);
    public ReadOnlyMemory<byte>? ReadDataUtf8(string name) => Data.ReadDataUtf8(name);
    public void WriteDataText(string name, string text) => Data.WriteDataText(name, text);
    public string? MoveDataAside(string name, string suffix) => Data.MoveDataAside(name, suffix);

    /// <summary>The data side is the program's own, so the tests meet its checks on names, links and text.</summary>
    private FileStore Data => new(DataFolder, AssetsFolder);

    /// <summary>A data file whose deletion fails, as a file held by another program or a disk gone read-only would.</summary>
    public string? UndeletableData { get; set; }

    public bool DeleteData(string name)
    {
        if (!DataExists(name)) return false;
        if (name == UndeletableData) throw new IOException($"{name} is in use");
        File.Delete(Path.Combine(DataFolder, name));
        return true;
    }

    public bool AssetExists(string relativePath) => File.Exists(AssetPath(relativePath));
    public string? ReadAssetText(string relativePath) => AssetExists(relativePath) ? File.ReadAllText(AssetPath(relativePath)) : null;
    public string AssetPath(string relativePath) => Path.Combine(AssetsFolder, relativePath);

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
