namespace PainCompanion.Platform.Export;

/// <summary>
/// The user's documents folder as the XDG user directories name it: XDG_DOCUMENTS_DIR, then the
/// XDG_DOCUMENTS_DIR line of user-dirs.dirs, then ~/Documents. PAINCOMPANION_EXPORT_DIR overrides
/// it, so scripts and tests can use their own.
/// </summary>
public static class DocumentsFolder
{
    public static string Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var chosen = Rooted(Environment.GetEnvironmentVariable("PAINCOMPANION_EXPORT_DIR"))
            ?? Rooted(Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR"))
            ?? FromUserDirs(home);
        return chosen ?? Path.Combine(home, "Documents");
    }

    /// <summary>The documents line of user-dirs.dirs: XDG_DOCUMENTS_DIR="$HOME/Documents".</summary>
    private static string? FromUserDirs(string home)
    {
        var config = Rooted(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        if (!File.Exists(file)) return null;
        try
        {
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_DOCUMENTS_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                return Rooted(value);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
