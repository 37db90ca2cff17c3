using System.Text.Json.Nodes;
using PainCompanion.Platform.Cloud;

namespace PainCompanion.Tests.TestKit;

/// <summary>A backend that keeps its data in another one but says it needs the network, as a hosted database does.</summary>
public sealed class RemoteLikeBackend(ICloudBackend inner) : ICloudBackend
{
    public string Description => "remote-like " + inner.Description;
    public bool NeedsNetwork => true;
    public string? Read(IReadOnlyList<string> path) => inner.Read(path);
    public void Write(IReadOnlyList<string> path, JsonNode? value) => inner.Write(path, value);
    public void Dispose() => inner.Dispose();
}
