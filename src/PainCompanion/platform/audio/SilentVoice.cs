namespace PainCompanion.Platform.Audio;

/// <summary>
/// A voice that keeps time without sound: the clock every voice runs on, and the whole voice
/// when there is no device.
/// </summary>
public sealed class SilentVoice : IAudioVoice
{
    private float _volume = 1f;
    private float _pitch;

    public SilentVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float Position { get; private set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -1f, 1f);
    }

    public void Play()
    {
        Position = 0f;
        IsPaused = false;
        // A clip without sound (a file that could not be read) has nothing to play.
        IsPlaying = Clip.Length > 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }

    public void Advance(float deltaTime)
    {
        if (!IsPlaying || deltaTime <= 0f) return;
        var position = Position + deltaTime * MathF.Pow(2f, _pitch);
        if (position < Clip.Length) Position = position;
        else if (Loop) Position = position % Clip.Length;
        else Stop();
    }

    public void Dispose() => Stop();
}
