namespace PainCompanion.Platform.Audio;

/// <summary>
/// A loaded sound: its name and length in seconds, taken from the file itself, so timed
/// sequences can wait for it even when nothing can be heard. Unreadable files give length 0.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, float length, PcmSound? sound = null)
    {
        Name = name;
        Length = length;
        Sound = sound;
    }

    public string Name { get; }

    /// <summary>Seconds of sound at normal pitch.</summary>
    public float Length { get; }

    /// <summary>The decoded samples, present only when an output that can be heard loaded the clip.</summary>
    internal PcmSound? Sound { get; }

    internal static AudioClip Empty(string name) => new(name, 0f);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
