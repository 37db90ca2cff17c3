namespace PainCompanion.Platform.Cloud;

/// <summary>A change notification of a subscribed path: the node as it now is, or an error.</summary>
public sealed class ValueChangedEventArgs(DataSnapshot? snapshot, CloudError? databaseError) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;
    public CloudError? DatabaseError { get; } = databaseError;
}
