namespace PainCompanion.Platform.Cloud;

/// <summary>What a read or a change notification found at a path: the node's raw JSON text, or nothing when it does not exist.</summary>
public sealed class DataSnapshot
{
    public DataSnapshot(string key, string? rawJson)
    {
        Key = key;
        RawJson = rawJson;
    }

    /// <summary>The last key of the path ("" for the root).</summary>
    public string Key { get; }

    public bool Exists => RawJson != null;

    public string? RawJson { get; }

    public string GetRawJsonValue() => RawJson ?? "";
}
