/*
 * Loads a stereo clip through the real MonoGame output and plays it on a voice whose clock the
 * test moves by hand. Results must be the same on a machine without a sound device, where only the
 * log differs.
 */
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.Platform.Audio;

public sealed class MonoGameAudioOutputTests
{
    /// <summary>Runs with or without a sound device: either way the clip has its length and the voice its clock.</summary>
    [Fact]
    public void PlaysOrFallsBackToSilenceWithRealLengths()
    {
        using var sounds = new SoundFolder();
        var log = new EngineLog(console: false);
        using var output = new MonoGameAudioOutput(sounds.Path, log);

        var clip = output.Load(sounds.AddSine("tone.wav", 0.5f, channels: 2));
        using var voice = output.CreateVoice(clip);
        voice.Volume = 0.1f;
        voice.Play();
        // Half of the clip's 0.5 s, so the voice must still be playing below.
        voice.Advance(0.25f);

        Assert.Equal(0.5f, clip.Length, 3);
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        // Without a device the output says so exactly once; with one it says nothing.
        Assert.Equal(output.HasDevice ? 0 : 1, log.Lines.Count(l => l == MonoGameAudioOutput.NoDeviceLine));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR"));
    }
}
