using LibVLCSharp.Shared;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Players over the system's libVLC, loaded the first time a player is made. When libVLC is not
/// installed or will not start, that is logged once and every player made says it cannot play.
/// </summary>
public sealed class LibVlcVideoPlayerFactory(MainThreadQueue queue, ILog log, PlayerSettings settings) : IVideoPlayerFactory, IDisposable
{
    public const string UnavailableLine = "Video: libVLC is not available; video files cannot be played";

    private LibVLC? _vlc;
    private bool _tried;

    public IVideoPlayer Create()
    {
        var vlc = Load();
        return vlc == null ? new UnavailableVideoPlayer() : new LibVlcVideoPlayer(vlc, queue, log, settings.LargestSide);
    }

    private LibVLC? Load()
    {
        if (_tried) return _vlc;
        _tried = true;
        try
        {
            Core.Initialize();
            _vlc = new LibVLC(settings.Options);
        }
        catch (Exception e) when (e is VLCException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Error($"{UnavailableLine} ({e.Message}); install libvlc5 and vlc-plugin-base");
        }
        return _vlc;
    }

    public void Dispose() => _vlc?.Dispose();
}
