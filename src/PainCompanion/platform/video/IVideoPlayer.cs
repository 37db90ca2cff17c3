namespace PainCompanion.Platform.Video;

/// <summary>
/// A player for video files given by address, decoding into a <see cref="VideoSurface"/> that the
/// renderer draws. All members are called on the main thread; reports from the decoder arrive
/// there too. After the last frame the player holds it and stays playing until told otherwise.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The file's address; setting it stops what was playing.</summary>
    string? Url { get; set; }

    /// <summary>The first frame of the file has been decoded and its length is known.</summary>
    bool IsPrepared { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>The frame on show, from 0.</summary>
    long Frame { get; }

    /// <summary>The file's length in frames; 0 until prepared.</summary>
    ulong FrameCount { get; }

    /// <summary>What went wrong with the current file, or null.</summary>
    string? Error { get; }

    /// <summary>The decoded pictures.</summary>
    VideoSurface Surface { get; }

    /// <summary>The last frame of the file has been shown.</summary>
    event Action? Finished;

    /// <summary>The current file cannot be played (bad address, not a video, cut short, unavailable); raised once per file.</summary>
    event Action<string>? ErrorOccurred;

    /// <summary>Opens the file and decodes its first frame without starting playback.</summary>
    void Prepare();

    /// <summary>Starts or resumes playback, preparing first when needed.</summary>
    void Play();

    void Pause();
    void Stop();
}
