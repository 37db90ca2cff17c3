using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Video;

/// <summary>The video player's tunable values, from the "Player" section of the scene settings.</summary>
public sealed class PlayerSettings
{

    public PlayerSettings(SceneSettings settings)
    {
        Options = settings.Get(SettingsCatalogue.Player.VlcOptions);
        LargestSide = Math.Max(64, settings.Get(SettingsCatalogue.Player.LargestSide));
        ReplayTime = Math.Max(0, settings.Get(SettingsCatalogue.Player.ReplayTime));
    }

    /// <summary>Seconds the end-of-video panel counts down before the next file plays.</summary>
    public float ReplayTime { get; }

    /// <summary>Command-line options handed to libVLC.</summary>
    public string[] Options { get; }

    /// <summary>Pictures larger than this on their long side are decoded smaller.</summary>
    public int LargestSide { get; }
}
