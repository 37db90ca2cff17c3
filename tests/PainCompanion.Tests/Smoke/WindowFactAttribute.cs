namespace PainCompanion.Tests.Smoke;

/// <summary>A test that opens a real window; skipped with the reason where no virtual display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Xvfb.Available) Skip = TestKit.SystemTools.SkipReason(Xvfb.MissingReason);
    }
}
