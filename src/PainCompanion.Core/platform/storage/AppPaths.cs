namespace PainCompanion.Platform.Storage;

/// <summary>
/// Where the program keeps its files: the data folder (XDG data home), the config folder
/// (XDG config home) and the packaged assets next to the program. PAINCOMPANION_DATA_DIR and
/// PAINCOMPANION_CONFIG_DIR override the first two, so scripts and tests can use their own.
/// </summary>
public sealed record AppPaths(string DataFolder, string ConfigFolder, string AssetsFolder)
{
    public const string AppFolderName = "PainCompanion";

    public static AppPaths FromEnvironment()
    {
        // HOME as set: the runtime's own lookup turns a missing home into "", which would put the data beside the working folder.
        var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var data = Environment.GetEnvironmentVariable("PAINCOMPANION_DATA_DIR");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(XdgBase("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppFolderName);
        var config = Environment.GetEnvironmentVariable("PAINCOMPANION_CONFIG_DIR");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(XdgBase("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppFolderName);
        return new AppPaths(data, config, Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    private static string XdgBase(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
