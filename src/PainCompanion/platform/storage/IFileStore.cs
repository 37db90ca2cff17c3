namespace PainCompanion.Platform.Storage;

/// <summary>
/// The persistent data folder (read, write, exists) and the read-only packaged assets folder.
/// Names are plain file names or relative paths that stay inside their folder.
/// </summary>
public interface IFileStore
{
    string DataFolder { get; }
    string AssetsFolder { get; }

    bool DataExists(string name);
    string? ReadDataText(string name);

    /// <summary>Writes through a temporary file and replaces the old one in one step, so a crash never leaves a half file.</summary>
    void WriteDataText(string name, string text);

    /// <summary>Moves a data file aside under a new name; returns the new name, or null when there was nothing to move.</summary>
    string? MoveDataAside(string name, string suffix);

    /// <summary>Removes a data file; false when there was none.</summary>
    bool DeleteData(string name);

    bool AssetExists(string relativePath);
    string? ReadAssetText(string relativePath);
    string AssetPath(string relativePath);
}
