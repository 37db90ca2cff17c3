using PainCompanion.Tests.Smoke;

namespace PainCompanion.Tests.Platform.Web;

/// <summary>A test that drives Debian's chromium in a virtual display; skipped with the reason where either is missing.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public const string Chromium = "/usr/bin/chromium";

    public BrowserFactAttribute()
    {
        if (!Xvfb.Available) Skip = TestKit.SystemTools.SkipReason(Xvfb.MissingReason);
        else if (!File.Exists(Chromium)) Skip = TestKit.SystemTools.SkipReason("chromium is not installed (apt-get install chromium); .ci/run installs it.");
    }
}
