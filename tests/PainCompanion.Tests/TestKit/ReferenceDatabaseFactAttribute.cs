namespace PainCompanion.Tests.TestKit;

/// <summary>A test that needs the packages of tests/reference-db; skipped with the reason where they are not installed.</summary>
public sealed class ReferenceDatabaseFactAttribute : FactAttribute
{
    public ReferenceDatabaseFactAttribute()
    {
        Skip = SystemTools.SkipReason(ReferenceDatabase.MissingReason);
    }
}
