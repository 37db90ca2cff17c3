namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A backend that hears of changes made elsewhere (another device, the study team). The callback
/// runs on any thread with the node's JSON text as the feed now has it (null when empty); the
/// database then reads it in its own order and tells subscribers when the value is new to them.
/// </summary>
public interface ICloudChangeFeed
{
    IDisposable Watch(IReadOnlyList<string> path, Action<string?> changed);

    /// <summary>Whether the database answers now (a short probe, cached for a few seconds).</summary>
    bool IsReachable { get; }
}
