namespace PainCompanion.Platform.Cloud;

/// <summary>The end of a one-shot read: a snapshot, or the error that stopped it.</summary>
public sealed record ReadOutcome(DataSnapshot? Result, CloudError? Error)
{
    public bool IsFaulted => Error != null;
    public bool IsCompleted => Error == null;
}
