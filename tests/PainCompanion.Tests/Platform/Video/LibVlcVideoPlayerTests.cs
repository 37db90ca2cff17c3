using System.Diagnostics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Video;

namespace PainCompanion.Tests.Platform.Video;

public sealed class LibVlcVideoPlayerTests : IClassFixture<VideoClipsFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly VideoClipsFixture _fixture;
    private readonly EngineLog _log = new(console: false);
    private readonly MainThreadQueue _queue;
    private readonly LibVlcVideoPlayerFactory _factory;
    private readonly IVideoPlayer _player;
    private int _finishes;
    private readonly List<string> _errors = new();

    public LibVlcVideoPlayerTests(VideoClipsFixture fixture)
    {
        _fixture = fixture;
        _queue = new MainThreadQueue(_log);
        var settings = new SceneSettings();
        settings.Merge("""{ "Player": { "VlcOptions": ["--quiet", "--aout=dummy"] } }""", "test");
        _factory = new LibVlcVideoPlayerFactory(_queue, _log, new PlayerSettings(settings));
        _player = _factory.Create();
        _player.Finished += () => _finishes++;
        _player.ErrorOccurred += _errors.Add;
    }

    private VideoClips Clips => _fixture.Clips;

    public void Dispose()
    {
        _player.Dispose();
        _factory.Dispose();
    }

    [VideoFact]
    public void AClipPlaysToItsLastFrameWithPicturesOfItsOwnSize()
    {
        var versions = new HashSet<long>();
        _player.Url = Clips.Short;
        _player.Play();

        PumpUntil(() => { versions.Add(_player.Surface.Version); return _finishes > 0; });

        Assert.Empty(_errors);
        Assert.True(_player.IsPrepared);
        Assert.True(_player.IsPlaying);
        Assert.InRange(_player.FrameCount, 25ul, 35ul);
        Assert.True(_player.Frame >= (long)_player.FrameCount - 1, $"frame {_player.Frame} of {_player.FrameCount}");
        Assert.Equal((96, 64), (_player.Surface.Width, _player.Surface.Height));
        Assert.True(versions.Count > 5, $"only {versions.Count} pictures were seen");
    }

    [VideoFact]
    public void AClipServedOverHttpPlaysThrough()
    {
        using var server = new ClosingFileServer(Clips.Short);
        _player.Url = server.Address;
        _player.Play();

        PumpUntil(() => _finishes > 0 || _errors.Count > 0);

        Assert.Empty(_errors);
        Assert.Equal(1, _finishes);
    }

    [VideoFact]
    public void APreparedFileShowsItsFirstPictureAndWaitsForPlay()
    {
        _player.Url = Clips.Long;
        _player.Prepare();
        PumpUntil(() => _player.IsPrepared);
        Pump(TimeSpan.FromMilliseconds(400));

        Assert.False(_player.IsPlaying);
        Assert.True(_player.Surface.HasPicture);
        Assert.True(_player.Frame <= 1, $"a prepared file moved on to frame {_player.Frame}");

        _player.Play();
        PumpUntil(() => _player.Frame > 5);
    }

    [VideoFact]
    public void PauseHoldsThePictureAndPlayGoesOn()
    {
        _player.Url = Clips.Long;
        _player.Play();
        PumpUntil(() => _player.IsPrepared && _player.Frame > 3);

        _player.Pause();
        Pump(TimeSpan.FromMilliseconds(300));
        var held = _player.Frame;
        Pump(TimeSpan.FromMilliseconds(500));

        Assert.True(_player.IsPaused);
        Assert.Equal(held, _player.Frame);
        _player.Play();
        PumpUntil(() => _player.Frame > held);
        Assert.True(_player.IsPlaying);
    }

    public static TheoryData<string> BadInputs => new() { "missing", "refused", "not-found", "not-video", "cut", "server-closes" };

    [VideoTheory]
    [MemberData(nameof(BadInputs))]
    public void ABadFileIsReportedOnceAndNeverAsFinished(string kind)
    {
        using var server = kind switch
        {
            "server-closes" => new ClosingFileServer(Clips.Long, sentShare: 0.4),
            "not-found" => new ClosingFileServer(Clips.Long, sentShare: 0),
            _ => null,
        };
        _player.Url = kind switch
        {
            "missing" => Path.Combine(Clips.Folder, "no-such-clip.webm"),
            "refused" => "http://127.0.0.1:9/clip.webm",
            "not-video" => Clips.NotVideo,
            "cut" => Clips.Cut,
            _ => server!.Address,
        };
        _player.Play();

        PumpUntil(() => _errors.Count > 0 || _finishes > 0);
        Pump(TimeSpan.FromMilliseconds(300));

        Assert.Equal(new[] { VideoMessages.CannotPlay }, _errors);
        Assert.Equal(0, _finishes);
        Assert.False(_player.IsPlaying);
        Assert.Equal(1, _log.Lines.Count(l => l.Contains("Video: cannot play")));

        _player.Url = Clips.Short;
        _player.Play();
        PumpUntil(() => _finishes > 0);
        Assert.Null(_player.Error);
    }

    [VideoFact]
    public void AServerThatNeverAnswersDoesNotHoldUpTheNextFile()
    {
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        _player.Url = $"http://127.0.0.1:{port}/clip.webm";
        _player.Play();
        Pump(TimeSpan.FromSeconds(1));
        Assert.False(_player.IsPrepared);

        var watch = Stopwatch.StartNew();
        _player.Url = Clips.Short;
        _player.Play();
        PumpUntil(() => _finishes > 0);

        Assert.True(watch.Elapsed < Patience / 2, $"the next file took {watch.Elapsed} to play through");
        Assert.Empty(_errors);
    }

    [VideoFact]
    public void ALibVlcThatWillNotStartIsLoggedOnceAndEveryPlayerSaysItCannotPlay()
    {
        var settings = new SceneSettings();
        settings.Merge("""{ "Player": { "VlcOptions": ["--no-such-libvlc-option"] } }""", "test");
        using var factory = new LibVlcVideoPlayerFactory(_queue, _log, new PlayerSettings(settings));
        var errors = new List<string>();

        foreach (var player in new[] { factory.Create(), factory.Create() })
        {
            player.ErrorOccurred += errors.Add;
            player.Url = "/any/clip.webm";
            player.Play();
            player.Play();
            Assert.Equal(VideoMessages.Unavailable, player.Error);
            Assert.False(player.IsPlaying);
        }

        Assert.Equal(new[] { VideoMessages.Unavailable, VideoMessages.Unavailable }, errors);
        Assert.Equal(1, _log.Lines.Count(l => l.Contains(LibVlcVideoPlayerFactory.UnavailableLine)));
    }

    private void PumpUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"gave up after {Patience}; log: {string.Join(" | ", _log.Lines)}");
            _queue.RunPending();
            Thread.Sleep(10);
        }
    }

    private void Pump(TimeSpan span)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span)
        {
            _queue.RunPending();
            Thread.Sleep(10);
        }
    }
}
