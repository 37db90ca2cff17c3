namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A backend that keeps copies of the tree in files on this machine (the embedded database, a
/// hosted database's mirror and its queue of writes made offline). After a node was removed, it
/// rewrites those files so that no byte of the node is left in them.
/// </summary>
public interface ILocalCopyEraser
{
    /// <summary>Leaves nothing of the removed node in this machine's files; throws <see cref="CloudBackendException"/> when it could not.</summary>
    void EraseRemoved(IReadOnlyList<string> path);
}
