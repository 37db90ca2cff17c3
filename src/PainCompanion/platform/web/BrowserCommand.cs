namespace PainCompanion.Platform.Web;

/// <summary>
/// A browser that can show one page as an app window: Chromium-like ones with --app=, Firefox
/// with a fresh instance. Each runs on its own profile folder, so it never joins the user's
/// own browser session.
/// </summary>
public sealed record BrowserCommand(string Executable, bool IsFirefox)
{
    /// <summary>The first of the commands that names an executable file, on its own or on the PATH.</summary>
    public static BrowserCommand? Find(IEnumerable<string> commands, string? pathVariable)
    {
        var folders = (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var command in commands.Where(c => !string.IsNullOrWhiteSpace(c)).Select(c => c.Trim()))
        {
            var found = Path.IsPathRooted(command)
                ? File.Exists(command) ? command : null
                : folders.Select(f => Path.Combine(f, command)).FirstOrDefault(File.Exists);
            if (found != null) return new BrowserCommand(found, Path.GetFileName(command).Contains("firefox", StringComparison.OrdinalIgnoreCase));
        }
        return null;
    }

    /// <param name="frame">Where the window opens; maximised when not known.</param>
    public IReadOnlyList<string> Arguments(string address, string profileFolder, bool asRoot, Device.PixelRect? frame = null)
    {
        if (IsFirefox) return new[] { "--new-instance", "--profile", profileFolder, address };
        var arguments = new List<string>
        {
            "--app=" + address, "--user-data-dir=" + profileFolder, "--no-first-run", "--no-default-browser-check",
            "--autoplay-policy=no-user-gesture-required",
            // The pages are in Chinese on purpose; an offer to translate them only covers the video.
            "--disable-features=Translate",
        };
        if (frame is { } f) arguments.AddRange(new[] { $"--window-position={f.X},{f.Y}", $"--window-size={f.Width},{f.Height}" });
        else arguments.Add("--start-maximized");
        // Chromium's sandbox cannot start for the root user; everyone else keeps it (and sees no warning bar).
        if (asRoot) arguments.Add("--no-sandbox");
        return arguments;
    }
}
