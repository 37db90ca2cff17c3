namespace PainCompanion.Platform.Storage;

/// <summary>
/// Whether the places the program would keep its data are real places of the user's, checked
/// before anything is written: a home folder that exists when the data or config folder is found
/// through it, and a data folder that is not empty text nor inside the system's process, device
/// or kernel views.
/// </summary>
public static class DataLocationCheck
{
    private static readonly string[] SystemViews = ["/proc", "/sys", "/dev"];

    /// <summary>What is wrong with a data folder given on the command line or in PAINCOMPANION_DATA_DIR; null when it may be used.</summary>
    public static string? DataFolderProblem(string value, string source)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{source} needs a folder, not an empty text.";
        string resolved;
        try { resolved = NativeFiles.Resolve(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{source} '{value}' is not a usable path ({e.Message})."; }
        if (OperatingSystem.IsWindows()) return null;
        foreach (var view in SystemViews)
            if (resolved == view || resolved.StartsWith(view + "/", StringComparison.Ordinal))
                return $"{source} '{value}' is inside {view}, the system's own view of processes and devices; choose a folder of your own.";
        return null;
    }

    /// <summary>What is wrong with HOME when the data or config folder would be found through it; null when it is not needed or is a folder that exists.</summary>
    public static string? HomeProblem()
    {
        if (OperatingSystem.IsWindows() || !NeedsHome()) return null;
        var home = Environment.GetEnvironmentVariable("HOME");
        var what = string.IsNullOrEmpty(home) ? "HOME is not set"
            : !Path.IsPathRooted(home) ? $"HOME ({home}) is not a full path"
            : !Directory.Exists(home) ? $"HOME ({home}) is not a folder that exists"
            : null;
        return what == null ? null
            : $"{what}, so there is no place for your records. Set HOME to your home folder, or set XDG_DATA_HOME and XDG_CONFIG_HOME (or PAINCOMPANION_DATA_DIR and PAINCOMPANION_CONFIG_DIR) to full paths.";
    }

    private static bool NeedsHome() =>
        (!IsSet("PAINCOMPANION_DATA_DIR") && !IsFullPath("XDG_DATA_HOME")) || (!IsSet("PAINCOMPANION_CONFIG_DIR") && !IsFullPath("XDG_CONFIG_HOME"));

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    private static bool IsFullPath(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v);
}
