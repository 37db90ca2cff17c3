using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Cloud;

/// <summary>One write kept until the hosted database takes it: whose it is, what it does, where.</summary>
public sealed record WaitingWrite(long Seq, string Account, WaitingWriteKind Kind, string[] Path, JsonNode? Value)
{
    /// <summary>The children of an update, as (path below <see cref="Path"/>, value).</summary>
    public IReadOnlyList<(string[] Child, JsonNode? Value)> Children =>
        (Value as JsonObject)?.Select(c => (c.Key.Split('/'), c.Value)).ToList() ?? new List<(string[], JsonNode?)>();
}
