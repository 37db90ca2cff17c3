using PainCompanion.Platform.Audio;

namespace PainCompanion.Tests.Meditation;

/// <summary>Clips of set lengths that play silently, with every voice started noted with its frame.</summary>
public sealed class CountingAudioOutput(float narrationSeconds, Func<long> frame) : IAudioOutput
{
    public List<(string Clip, long Frame)> Started { get; } = new();
    public bool HasDevice { get; set; } = true;

    public AudioClip Load(string relativePath)
    {
        var name = Path.GetFileNameWithoutExtension(relativePath);
        return new AudioClip(name, name.StartsWith("clip", StringComparison.Ordinal) ? narrationSeconds : 2f);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Started.Add((clip.Name, frame()));
        return new SilentVoice(clip);
    }

    public int Plays(string clip) => Started.Count(s => s.Clip == clip);
}
