using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Plays a file through libVLC, which decodes on its own threads into the surface's buffers and
/// plays the file's sound itself. Its reports (first picture, end, error) are posted to the main
/// thread, tagged with the file they belong to, so a report of a file left behind is dropped.
/// A file that ends without a picture or well before its stated length is reported as an error,
/// not as finished.
/// </summary>
internal sealed class LibVlcVideoPlayer : IVideoPlayer
{
    /// <summary>An end this far before the stated length means the file was cut short or the server stopped sending.</summary>
    private const long ShortEndMilliseconds = 1000;

    private readonly LibVLC _vlc;
    private readonly MediaPlayer _player;
    private readonly MainThreadQueue _queue;
    private readonly ILog _log;
    private readonly int _largestSide;
    private readonly MediaPlayer.LibVLCVideoFormatCb _format;
    private readonly MediaPlayer.LibVLCVideoLockCb _lock;
    private readonly MediaPlayer.LibVLCVideoDisplayCb _display;
    private Media? _media;
    private volatile Media? _decoding;
    private string? _url;
    private int _file;
    private int _picturesOfFile;
    private bool _started, _prepared, _playing, _paused, _ended, _disposed;
    private double _framesPerSecond;
    private long _lengthMilliseconds;
    private ulong _frameCount;

    public LibVlcVideoPlayer(LibVLC vlc, MainThreadQueue queue, ILog log, int largestSide)
    {
        _vlc = vlc;
        _queue = queue;
        _log = log;
        _largestSide = largestSide;
        _player = new MediaPlayer(vlc);
        _format = OnFormat;
        _lock = OnLock;
        _display = OnDisplay;
        _player.SetVideoFormatCallbacks(_format, null);
        _player.SetVideoCallbacks(_lock, null, _display);
        _player.EndReached += (_, _) => Report(OnEnded);
        _player.EncounteredError += (_, _) => Report(file => Fail(file, "the file could not be opened or decoded"));
    }

    public VideoSurface Surface { get; } = new();
    public string? Error { get; private set; }
    public bool IsPrepared => _prepared;
    public bool IsPlaying => _playing;
    public bool IsPaused => _paused;
    public ulong FrameCount => _frameCount;
    public event Action? Finished;
    public event Action<string>? ErrorOccurred;

    public string? Url
    {
        get => _url;
        set
        {
            Stop();
            _url = value;
        }
    }

    public long Frame
    {
        get
        {
            if (_ended) return (long)_frameCount - 1;
            if (!_prepared) return 0;
            var time = _player.Time;
            return time <= 0 ? 0 : (long)(time * _framesPerSecond / 1000);
        }
    }

    public void Prepare()
    {
        if (!_started) Start();
    }

    public void Play()
    {
        if (Error != null || _url == null) return;
        if (!_started) Start();
        else if (!_playing && !_ended) _player.SetPause(false);
        _playing = true;
        _paused = false;
    }

    public void Pause()
    {
        if (!_playing) return;
        _player.SetPause(true);
        _playing = false;
        _paused = true;
    }

    public void Stop()
    {
        if (_started) _player.Stop();
        _file++;
        _decoding = null;
        _media?.Dispose();
        _media = null;
        _started = _prepared = _playing = _paused = _ended = false;
        _frameCount = 0;
        Error = null;
        Surface.Reset();
    }

    private void Start()
    {
        if (_url == null) return;
        _started = true;
        Interlocked.Exchange(ref _picturesOfFile, 0);
        _media = new Media(_vlc, _url, Path.IsPathRooted(_url) ? FromType.FromPath : FromType.FromLocation);
        _decoding = _media;
        if (!_player.Play(_media)) Fail(_file, "libVLC did not start it");
    }

    private void Report(Action<int> handler)
    {
        var file = Volatile.Read(ref _file);
        _queue.Post(() => handler(file));
    }

    private void OnFirstPicture(int file)
    {
        if (file != _file || Error != null) return;
        _prepared = true;
        var video = _media?.Tracks.FirstOrDefault(t => t.TrackType == TrackType.Video);
        var rate = video is { } v && v.Data.Video.FrameRateDen > 0 ? v.Data.Video.FrameRateNum / (double)v.Data.Video.FrameRateDen : 0;
        _framesPerSecond = rate > 0 ? rate : 25;
        _lengthMilliseconds = _player.Length;
        _frameCount = _lengthMilliseconds > 0 ? (ulong)Math.Max(1, Math.Round(_lengthMilliseconds * _framesPerSecond / 1000)) : 0;
        if (!_playing) _player.SetPause(true);
    }

    private void OnEnded(int file)
    {
        if (file != _file || Error != null) return;
        if (!_prepared)
        {
            Fail(file, "it has no picture (not a video file)");
            return;
        }
        var reached = _player.Time;
        if (_lengthMilliseconds > 0 && reached >= 0 && reached < _lengthMilliseconds - ShortEndMilliseconds)
        {
            Fail(file, $"it stopped at {reached / 1000.0:0.0} s of {_lengthMilliseconds / 1000.0:0.0} s (cut short or the server closed the connection)");
            return;
        }
        var frame = (ulong)Math.Max(0, Frame);
        if (_frameCount <= frame) _frameCount = frame + 1;
        _ended = true;
        Finished?.Invoke();
    }

    private void Fail(int file, string reason)
    {
        if (file != _file || Error != null) return;
        Error = VideoMessages.CannotPlay;
        _playing = _paused = false;
        _log.Error($"Video: cannot play {_url}: {reason}");
        ErrorOccurred?.Invoke(Error);
    }

    /// <summary>Decoder thread: asks for RGBA pictures of the file's own size, made smaller when very large.</summary>
    private uint OnFormat(ref IntPtr opaque, IntPtr chroma, ref uint width, ref uint height, ref uint pitches, ref uint lines)
    {
        var (w, h) = VisibleSize(width, height);
        var scale = Math.Min(1.0, _largestSide / (double)Math.Max(w, h));
        w = Math.Max(2u, (uint)(w * scale));
        h = Math.Max(2u, (uint)(h * scale));
        Marshal.Copy("RGBA"u8.ToArray(), 0, chroma, 4);
        (width, height, pitches, lines) = (w, h, w * 4, h);
        Surface.Configure((int)w, (int)h);
        return 1;
    }

    /// <summary>The decoder's size may include alignment padding; the track states the picture's own size.</summary>
    private (uint, uint) VisibleSize(uint width, uint height)
    {
        var video = _decoding?.Tracks.FirstOrDefault(t => t.TrackType == TrackType.Video);
        return video is { } v && v.Data.Video.Width > 0 && v.Data.Video.Height > 0 ? (v.Data.Video.Width, v.Data.Video.Height) : (width, height);
    }

    private IntPtr OnLock(IntPtr opaque, IntPtr planes)
    {
        Marshal.WriteIntPtr(planes, Surface.BackBuffer);
        return IntPtr.Zero;
    }

    private void OnDisplay(IntPtr opaque, IntPtr picture)
    {
        Surface.Present();
        if (Interlocked.Increment(ref _picturesOfFile) == 1) Report(OnFirstPicture);
    }

    /// <summary>Safe to call twice: the scene and the factory both close a player at exit.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop();
        _player.Dispose();
    }
}
