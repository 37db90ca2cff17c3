namespace PainCompanion.Clinic.Tests;

/// <summary>A test in Debian's chromium: skipped where it is missing, except under CI, where .ci/run installs it.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (Browser.SkipReason is { } why) Skip = why;
    }
}
