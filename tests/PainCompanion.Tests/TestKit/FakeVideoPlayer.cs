using PainCompanion.Platform.Video;

namespace PainCompanion.Tests.TestKit;

/// <summary>A video player the test moves by hand: it prepares on play, and the test sets its frame, ends it or fails it.</summary>
public sealed class FakeVideoPlayer : IVideoPlayer
{
    private string? _url;

    public List<string> Played { get; } = new();
    public int Stops { get; private set; }
    public bool PrepareOnPlay { get; set; } = true;

    public string? Url
    {
        get => _url;
        set
        {
            Stop();
            _url = value;
        }
    }

    public bool IsPrepared { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public long Frame { get; set; }
    public ulong FrameCount { get; set; } = 300;
    public string? Error { get; set; }
    public VideoSurface Surface { get; } = new();
    public event Action? Finished;
    public event Action<string>? ErrorOccurred;

    public void Prepare() => IsPrepared = _url != null;

    public void Play()
    {
        if (_url == null || Error != null) return;
        if (!IsPlaying && !IsPaused) Played.Add(_url);
        if (PrepareOnPlay) IsPrepared = true;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = IsPaused = IsPrepared = false;
        Frame = 0;
        Error = null;
    }

    /// <summary>Shows the last frame, as a player does when a file has played through.</summary>
    public void ReachEnd()
    {
        Frame = (long)FrameCount - 1;
        Finished?.Invoke();
    }

    public void Fail(string message)
    {
        Error = message;
        IsPlaying = false;
        ErrorOccurred?.Invoke(message);
    }

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
