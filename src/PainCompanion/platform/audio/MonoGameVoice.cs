using Microsoft.Xna.Framework.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// A MonoGame sound instance that follows a <see cref="SilentVoice"/>: the clock answers
/// IsPlaying and Position (MonoGame reports no position), the instance makes the sound. If the
/// device fails mid-way the voice goes on silently.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SilentVoice _clock;
    private readonly ILog _log;
    private readonly MixerPause _mixer;
    private SoundEffectInstance? _instance;

    public MonoGameVoice(SilentVoice clock, SoundEffectInstance instance, MixerPause mixer, ILog log)
    {
        _clock = clock;
        _instance = instance;
        _mixer = mixer;
        _log = log;
    }

    public AudioClip Clip => _clock.Clip;
    public bool IsPlaying => _clock.IsPlaying;
    public bool IsPaused => _clock.IsPaused;
    public float Position => _clock.Position;

    public float Volume
    {
        get => _clock.Volume;
        set
        {
            _clock.Volume = value;
            Device(i => i.Volume = _clock.Volume);
        }
    }

    public float Pitch
    {
        get => _clock.Pitch;
        set
        {
            _clock.Pitch = value;
            Device(i => i.Pitch = _clock.Pitch);
        }
    }

    public bool Loop
    {
        get => _clock.Loop;
        set
        {
            _clock.Loop = value;
            Device(i => i.IsLooped = value);
        }
    }

    public void Play()
    {
        _clock.Play();
        if (!_clock.IsPlaying) return;
        _mixer.Sounding(this);
        Device(i =>
        {
            i.Stop();
            i.Play();
        });
    }

    public void Pause()
    {
        if (!_clock.IsPlaying) return;
        _clock.Pause();
        Device(i => i.Pause());
        _mixer.Silent(this);
    }

    public void Resume()
    {
        if (!_clock.IsPaused) return;
        _clock.Resume();
        _mixer.Sounding(this);
        Device(i => i.Resume());
    }

    public void Stop()
    {
        _clock.Stop();
        Device(i => i.Stop());
        _mixer.Silent(this);
    }

    public void Advance(float deltaTime)
    {
        _clock.Advance(deltaTime);
        if (!_clock.IsPlaying) _mixer.Silent(this);
    }

    public void Dispose()
    {
        _clock.Stop();
        Device(i => i.Dispose());
        _instance = null;
        _mixer.Silent(this);
    }

    private void Device(Action<SoundEffectInstance> action)
    {
        if (_instance == null) return;
        try
        {
            action(_instance);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Sound: {Clip.Name} stopped on the device ({e.Message}); playing silently");
            _instance = null;
        }
    }
}
