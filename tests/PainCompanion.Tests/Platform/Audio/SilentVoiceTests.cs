/*
 * Checks the clock of a voice that makes no sound: pitch, looping, pausing, stopping and clips
 * without length. A silent output and one half-second clip are made for each test, and Run moves
 * the voice forward in frames of 1/60 s. The voice knows of time only through Advance, so results
 * don't depend on the machine's speed.
 */
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.Platform.Audio;

public sealed class SilentVoiceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SoundFolder _sounds = new();
    private readonly SilentAudioOutput _output;
    private readonly AudioClip _halfSecond;

    public SilentVoiceTests()
    {
        _output = new SilentAudioOutput(_sounds.Path, new EngineLog(console: false));
        _halfSecond = _output.Load(_sounds.AddSine("tone.wav", 0.5f));
    }

    public void Dispose() => _sounds.Dispose();

    private static void Run(IAudioVoice voice, float seconds)
    {
        // The small margin absorbs float error in the running sum; without it 0.5 s could take 31
        // frames instead of 30.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) voice.Advance(Frame);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.25f)]
    [InlineData(-1f, 1f)]
    public void PlaysForItsLengthAtItsPitchThenStops(float pitch, float seconds)
    {
        var voice = _output.CreateVoice(_halfSecond);
        // Pitch counts in octaves: 1 doubles the speed and halves the half second to 0.25 s, -1
        // stretches it to 1 s.
        voice.Pitch = pitch;
        voice.Play();

        // Stops two frames short of the end, then goes three on, which pins the end to within a
        // frame or so.
        Run(voice, seconds - 2 * Frame);
        Assert.True(voice.IsPlaying);
        Run(voice, 3 * Frame);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Position);
    }

    [Fact]
    public void LoopKeepsPlayingAndWrapsPosition()
    {
        var voice = _output.CreateVoice(_halfSecond);
        voice.Loop = true;
        voice.Play();

        Run(voice, 2.1f);

        Assert.True(voice.IsPlaying);
        // 2.1 s is four rounds of 0.5 s and 0.1 s into the fifth.
        Assert.InRange(voice.Position, 0.05f, 0.15f);
    }

    [Fact]
    public void PauseHoldsPositionAndResumeGoesOn()
    {
        var voice = _output.CreateVoice(_halfSecond);
        voice.Play();
        Run(voice, 0.2f);
        voice.Pause();
        var held = voice.Position;

        Run(voice, 1f);
        Assert.False(voice.IsPlaying);
        Assert.True(voice.IsPaused);
        Assert.Equal(held, voice.Position);

        voice.Resume();
        Run(voice, 0.2f);
        Assert.True(voice.IsPlaying);
        // 0.2 s before the pause and 0.2 s after it; the second spent paused adds nothing.
        Assert.Equal(0.4f, voice.Position, 2);
    }

    [Fact]
    public void StopResetsAndPlayStartsOver()
    {
        var voice = _output.CreateVoice(_halfSecond);
        voice.Play();
        Run(voice, 0.3f);
        voice.Stop();

        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Position);
        // Resume only continues a paused voice, so after Stop it does nothing.
        voice.Resume();
        Assert.False(voice.IsPlaying);

        voice.Play();
        // Had the 0.3 s from before been kept, 0.7 s would be past the end and the voice silent.
        Run(voice, 0.4f);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void ZeroLengthClipNeverPlays()
    {
        // A missing file loads as a clip of length 0. Even with Loop on, such a clip must not
        // count as playing.
        var voice = _output.CreateVoice(_output.Load("missing.wav"));
        voice.Loop = true;
        voice.Play();
        voice.Advance(Frame);

        Assert.False(voice.IsPlaying);
    }
}
