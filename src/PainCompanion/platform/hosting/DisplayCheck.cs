namespace PainCompanion.Platform.Hosting;

/// <summary>Tells before any window is tried whether this machine has a display to open one on.</summary>
public static class DisplayCheck
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "No display is available (DISPLAY and WAYLAND_DISPLAY are not set). Run under a desktop session or xvfb-run, or use --headless.";
        return false;
    }
}
