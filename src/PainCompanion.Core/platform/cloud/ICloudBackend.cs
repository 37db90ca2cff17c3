using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Where the JSON tree is kept. <see cref="CloudDatabase"/> calls it from one background worker
/// at a time, in the order the operations were issued, and turns its answers into main-thread
/// completions and change notifications; so a backend is plain blocking code. Failures are
/// thrown as <see cref="CloudBackendException"/>.
/// </summary>
public interface ICloudBackend : IDisposable
{
    /// <summary>What the backend is, for log lines ("embedded database at ...").</summary>
    string Description { get; }

    /// <summary>False for backends on this machine, which work with or without a network.</summary>
    bool NeedsNetwork { get; }

    /// <summary>The node's JSON text, or null when nothing is stored at or below the path.</summary>
    string? Read(IReadOnlyList<string> path);

    /// <summary>Replaces everything at and below the path; null (or an empty object) removes it.</summary>
    void Write(IReadOnlyList<string> path, JsonNode? value);
}
