using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Video;

/// <summary>The video player's tunable values, from the "Player" section of the scene settings.</summary>
public sealed class PlayerSettings
{
    public const string Section = "Player";

    public PlayerSettings(SceneSettings settings)
    {
        Options = settings.GetStrings(Section + ".VlcOptions", ["--quiet", "--no-osd"]);
        LargestSide = Math.Max(64, settings.GetInt(Section + ".LargestSide", 1920));
        ReplayTime = Math.Max(0, settings.GetFloat(Section + ".ReplayTime", 5));
    }

    /// <summary>Seconds the end-of-video panel counts down before the next file plays.</summary>
    public float ReplayTime { get; }

    /// <summary>Command-line options handed to libVLC.</summary>
    public string[] Options { get; }

    /// <summary>Pictures larger than this on their long side are decoded smaller.</summary>
    public int LargestSide { get; }
}
