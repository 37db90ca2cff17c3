namespace PainCompanion.Platform.Audio;

/// <summary>
/// One clip being played. Its time runs on the frame clock: whoever owns it calls
/// <see cref="Advance"/> once per frame, so a voice ends after its clip's length even when
/// nothing can be heard, and tests can step it.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>0 (silent) to 1 (full).</summary>
    float Volume { get; set; }

    /// <summary>Octaves up (to 1) or down (to -1); playback runs 2^pitch times as fast.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; }

    /// <summary>Starts from the beginning, also when already playing or paused.</summary>
    void Play();

    void Pause();

    /// <summary>Goes on from where a pause left it; does nothing otherwise.</summary>
    void Resume();

    /// <summary>Ends playback and returns to the beginning.</summary>
    void Stop();

    void Advance(float deltaTime);
}
