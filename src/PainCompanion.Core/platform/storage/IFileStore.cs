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
    /// <summary>A plain file's strict UTF-8 text, or null; throws <see cref="UnreadableDataException"/> (an IOException) for anything else.</summary>
    string? ReadDataText(string name);

    /// <summary>As <see cref="ReadDataText"/>, and the text must be one JSON value with no repeated member and no escape that is not text.</summary>
    string? ReadDataJson(string name);

    /// <summary>A plain file's bytes checked to be UTF-8, for a JSON reader that parses them in one pass and checks them as <see cref="JsonFile.Check"/> does; null when there is no file.</summary>
    ReadOnlyMemory<byte>? ReadDataUtf8(string name);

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
