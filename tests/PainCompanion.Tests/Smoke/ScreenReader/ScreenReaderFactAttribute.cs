namespace PainCompanion.Tests.Smoke.ScreenReader;

/// <summary>
/// A test that needs the desktop accessibility bus and Debian's pyatspi, and a virtual display unless
/// it opens no window; skipped with the reason where they are missing.
/// </summary>
public sealed class ScreenReaderFactAttribute : FactAttribute
{
    public ScreenReaderFactAttribute(bool window = true)
    {
        if ((!window || Xvfb.Available ? AccessibilityDesktop.Missing : Xvfb.MissingReason) is { } reason) Skip = reason;
    }
}
