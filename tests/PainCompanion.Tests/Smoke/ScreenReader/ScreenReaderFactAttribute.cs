namespace PainCompanion.Tests.Smoke.ScreenReader;

/// <summary>A test that needs a virtual display, the desktop accessibility bus and Debian's pyatspi; skipped with the reason where they are missing.</summary>
public sealed class ScreenReaderFactAttribute : FactAttribute
{
    public ScreenReaderFactAttribute()
    {
        if ((Xvfb.Available ? AccessibilityDesktop.Missing : Xvfb.MissingReason) is { } reason) Skip = reason;
    }
}
