/*
 * Checks AudioSource inside a running scene: playing, hiding, playing on awake, one-shots, copies
 * and a missing clip. The Scene helper builds a harness with a silent output and one object, Rain,
 * that carries a half-second clip. Tests then move the host's frame clock and read IsPlaying and
 * PlaybackTime, so no real time passes.
 */
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly SoundFolder _sounds = new();

    public void Dispose() => _sounds.Dispose();

    /// <summary>
    /// Returns the harness along with the source; the caller must dispose the harness.
    /// </summary>
    private (SceneHarness Harness, AudioSource Source) Scene(Action<AudioSource>? configure = null, bool shown = true)
    {
        _sounds.AddSine("tone.wav", 0.5f);
        AudioSource source = null!;
        var harness = new SceneHarness(scene =>
        {
            var output = new SilentAudioOutput(_sounds.Path, scene.Services.Get<ILog>());
            // Set before the source is added, so that the component finds the silent output among
            // the scene's services.
            scene.Services.Set<IAudioOutput>(output);
            var obj = scene.CreateObject("Rain");
            // Hidden before the component is added; otherwise a play-on-awake source would already
            // have been shown once.
            obj.SetActive(shown);
            source = obj.AddComponent<AudioSource>();
            source.Clip = output.Load("tone.wav");
            // Runs last so that a test can override anything set above, even the clip.
            configure?.Invoke(source);
        });
        return (harness, source);
    }

    [Fact]
    public void PlaysForTheClipLengthOnTheFrameClock()
    {
        var (harness, source) = Scene();
        using var _ = harness;
        source.Play();

        harness.Host.Advance(0.45f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.45f, source.PlaybackTime, 2);
        // 0.55 s in total, just past the clip's 0.5 s.
        harness.Host.Advance(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void HidingStopsAndShowingAgainPlaysNothing()
    {
        var (harness, source) = Scene(s => s.Loop = true);
        using var _ = harness;
        source.Play();
        harness.Host.Advance(0.2f);

        // Looping rules out that the clip simply ran out: only hiding can have stopped it.
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        harness.Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void PlayOnAwakeWaitsForTheFirstShowOnly()
    {
        var (harness, source) = Scene(s => s.PlayOnAwake = true, shown: false);
        using var _ = harness;
        harness.Host.Step();
        Assert.False(source.IsPlaying);

        source.Object.SetActive(true);
        // Playing starts within SetActive itself, with no frame step in between.
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayAlongsideAndStopWithTheSource()
    {
        var (harness, source) = Scene();
        using var _ = harness;
        source.PlayOneShot(source.Clip!);
        // A one-shot alone makes the source count as playing, although Play was not called.
        Assert.True(source.IsPlaying);
        harness.Host.Advance(0.55f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(source.Clip!);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TemplateCopyHasItsOwnVoice()
    {
        var (harness, source) = Scene(s => s.Volume = 0.4f);
        using var _ = harness;
        source.Play();
        // Copied while the original plays: settings such as the volume carry over, the playing
        // state doesn't.
        var copy = harness.Scene.Instantiate(source.Object).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        Assert.Equal(0.4f, copy.Volume);
        copy.Play();
        source.Stop();
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void PlayWithoutClipLogsOnce()
    {
        var (harness, source) = Scene(s => s.Clip = null);
        using var _ = harness;
        source.Play();
        source.Play();

        // Two calls to Play give one line, so a script that calls it again and again can't flood
        // the log.
        Assert.Single(harness.Log.Lines, l => l.Contains("Sound source Rain has no clip to play"));
        Assert.False(source.IsPlaying);
    }
}
