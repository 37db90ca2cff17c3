namespace PainCompanion.Tests.TestKit;

public sealed class NeedsReferenceDatabaseAttribute : BackendNeedsAttribute
{
    public override string? MissingReason => ReferenceDatabase.MissingReason;
}
