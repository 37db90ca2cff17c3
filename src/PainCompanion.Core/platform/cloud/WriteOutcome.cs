namespace PainCompanion.Platform.Cloud;

/// <summary>The end of a write: durable when <see cref="Error"/> is null.</summary>
public sealed record WriteOutcome(CloudError? Error)
{
    public bool IsFaulted => Error != null;
}
