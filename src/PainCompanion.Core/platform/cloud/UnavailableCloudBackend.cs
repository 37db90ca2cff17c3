using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Cloud;

/// <summary>Stands in when the configured database cannot be used: every operation fails with the reason, and nothing is touched.</summary>
public sealed class UnavailableCloudBackend(string reason) : ICloudBackend
{
    public string Description => "no database (" + reason + ")";
    public bool NeedsNetwork => false;
    public string? Read(IReadOnlyList<string> path) => throw new CloudBackendException(reason);
    public void Write(IReadOnlyList<string> path, JsonNode? value) => throw new CloudBackendException(reason);
    public void Dispose() { }
}
