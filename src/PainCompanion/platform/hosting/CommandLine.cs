using System.Globalization;

namespace PainCompanion.Platform.Hosting;

/// <summary>The program's command line: which page to open, how many frames to run, where to put a screenshot and the data.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: PainCompanion [options]
               PainCompanion admin [admin options] COMMAND   (see PainCompanion admin --help)
          --page OPERATION     run this page operation of the navigator after start-up (e.g. HomePage)
          --click A,B,...      then press these shown objects by name, one after another
          --scene NAME         load this scene of the scene list after start-up (e.g. MeditationScene)
          --screenshot FILE    write a PNG of the window after the frames given with --frames, then exit
          --frames N           run N frames, then exit
          --play-video ADDRS   after start-up, play these comma-separated video files in the player
          --headless           run without a window, drawing nothing (needs --frames)
          --data-dir DIR       keep this run's data in DIR (sets PAINCOMPANION_DATA_DIR)
          --help               show this text
          --version            show the program's version
        Exit status: 0 done, 1 failed while running, 2 bad use (options, --data-dir), 3 this machine or
        session cannot run it (no display, no usable home or data folder, already running there).
        """;

    public string? Page { get; init; }
    public string[] PlayVideos { get; init; } = [];
    public IReadOnlyList<string> Clicks { get; init; } = Array.Empty<string>();
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>The words after "admin", when the line runs an administrator's command; null otherwise.</summary>
    public string[]? AdminArgs { get; init; }
    /// <summary>Why the command line was not understood, or null.</summary>
    public string? Error { get; init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "admin") return result with { AdminArgs = args.Skip(i + 1).ToArray() };
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            result = name switch
            {
                "--help" or "-h" => result with { Help = true },
                "--version" => result with { Version = true },
                "--headless" => result with { Headless = true },
                "--page" => Value() is { } page ? result with { Page = page } : Missing(name),
                "--click" => Value() is { } clicks ? result with { Clicks = clicks.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) } : Missing(name),
                "--scene" => Value() is { } scene ? result with { Scene = scene } : Missing(name),
                "--screenshot" => Value() is { } file ? result with { ScreenshotPath = file } : Missing(name),
                "--play-video" => Value() is { } addresses ? result with { PlayVideos = addresses.Split(',', StringSplitOptions.RemoveEmptyEntries) } : Missing(name),
                "--data-dir" => Value() is { } dir ? result with { DataDir = dir } : Missing(name),
                "--frames" => ParseFrames(result, Value()),
                _ => new CommandLine { Error = $"Unknown option '{name}'." },
            };
            if (result.Error != null) return result;
        }
        return result.Check();
    }

    private CommandLine Check()
    {
        if (Help || Version) return this;
        if (ScreenshotPath != null && Frames == null) return new CommandLine { Error = "--screenshot needs --frames N." };
        if (Headless && Frames == null) return new CommandLine { Error = "--headless needs --frames N." };
        if (Headless && ScreenshotPath != null) return new CommandLine { Error = "--headless draws nothing, so it cannot take a screenshot." };
        return this;
    }

    private static CommandLine ParseFrames(CommandLine result, string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? result with { Frames = n }
            : new CommandLine { Error = $"--frames needs a whole number above 0, not '{value}'." };

    private static CommandLine Missing(string name) => new() { Error = $"{name} needs a value." };
}
