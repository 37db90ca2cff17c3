namespace PainCompanion.Platform.Video;

/// <summary>The player of a computer that cannot decode video: it plays nothing and says so the first time it is asked.</summary>
internal sealed class UnavailableVideoPlayer : IVideoPlayer
{
    private bool _told;

    public string? Url { get; set; }
    public bool IsPrepared => false;
    public bool IsPlaying => false;
    public bool IsPaused => false;
    public long Frame => 0;
    public ulong FrameCount => 0;
    public string? Error => VideoMessages.Unavailable;
    public VideoSurface Surface { get; } = new();
    public event Action? Finished { add { } remove { } }
    public event Action<string>? ErrorOccurred;

    public void Prepare() => Tell();
    public void Play() => Tell();
    public void Pause() { }
    public void Stop() { }
    public void Dispose() { }

    private void Tell()
    {
        if (_told) return;
        _told = true;
        ErrorOccurred?.Invoke(VideoMessages.Unavailable);
    }
}
