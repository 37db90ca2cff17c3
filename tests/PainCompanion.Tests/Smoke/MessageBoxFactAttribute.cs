using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Smoke;

/// <summary>
/// A window test that looks for a message box by its title: it needs xwininfo (x11-utils), and the X
/// server's core fonts (xfonts-base) without which SDL's message box cannot be drawn.
/// </summary>
public sealed class MessageBoxFactAttribute : FactAttribute
{
    public MessageBoxFactAttribute()
    {
        Skip = SystemTools.SkipReason(
            !Xvfb.Available ? Xvfb.MissingReason
            : !SystemTools.OnPath("xwininfo") ? "xwininfo is not installed (apt-get install x11-utils); .ci/run installs it."
            : !File.Exists("/usr/share/fonts/X11/misc/6x13-ISO8859-1.pcf.gz") ? "the X server's core fonts are not installed (apt-get install xfonts-base); .ci/run installs them."
            : null);
    }
}
