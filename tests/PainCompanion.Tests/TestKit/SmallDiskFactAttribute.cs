namespace PainCompanion.Tests.TestKit;

/// <summary>A test on a small mounted disk; skipped with the reason where one cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Available) Skip = SmallDisk.SkipReason;
    }
}
