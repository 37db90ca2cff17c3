namespace PainCompanion.Platform.Audio;

/// <summary>The sound device as the program sees it: clips from the assets folder and voices that play them.</summary>
public interface IAudioOutput
{
    /// <summary>Whether sound is really heard; without a device everything plays silently.</summary>
    bool HasDevice { get; }

    /// <summary>A clip by its path under the assets folder (.wav PCM or .ogg); a bad file is logged and gives a zero-length clip.</summary>
    AudioClip Load(string relativePath);

    /// <summary>A stopped voice for the clip; the caller advances it once per frame and disposes it.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
