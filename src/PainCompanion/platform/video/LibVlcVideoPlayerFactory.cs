using LibVLCSharp.Shared;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Players over the system's libVLC, loaded ahead on a worker or else when the first player is made.
/// When libVLC is not installed or will not start, that is logged once and every player made says it
/// cannot play. Closing it stops every player it made before libVLC goes: a decoder thread still
/// calling into the program while the runtime shuts down would crash the process on exit.
/// </summary>
public sealed class LibVlcVideoPlayerFactory(MainThreadQueue queue, ILog log, PlayerSettings settings) : IVideoPlayerFactory, IDisposable
{
    public const string UnavailableLine = "Video: libVLC is not available; video files cannot be played";

    private readonly Lazy<LibVLC?> _vlc = new(() => Load(log, settings), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly List<LibVlcVideoPlayer> _made = new();

    public void Warm()
    {
        if (!_vlc.IsValueCreated) Task.Run(() => _vlc.Value);
    }

    public IVideoPlayer Create()
    {
        var vlc = _vlc.Value;
        if (vlc == null) return new UnavailableVideoPlayer();
        var player = new LibVlcVideoPlayer(vlc, queue, log, settings.LargestSide);
        lock (_made) _made.Add(player);
        return player;
    }

    private static LibVLC? Load(ILog log, PlayerSettings settings)
    {
        LibVlcLibrary.Install();
        if (!LibVlcLibrary.Present())
        {
            log.Error($"{UnavailableLine}: libvlc.so.5 is not installed (Debian: apt-get install libvlc5 vlc-plugin-base)");
            return null;
        }
        try
        {
            // libVLC's sound output looks for a card through ALSA too, which complains on the console where there is none.
            Audio.QuietAlsa.Install();
            Core.Initialize();
            return new LibVLC(settings.Options);
        }
        catch (Exception e) when (e is VLCException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Error($"{UnavailableLine}: libVLC is installed but would not start ({FirstLine(e.Message)}); its plugins come with vlc-plugin-base");
            return null;
        }
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    public void Dispose()
    {
        lock (_made)
        {
            foreach (var player in _made) player.Dispose();
            _made.Clear();
        }
        if (_vlc.IsValueCreated) _vlc.Value?.Dispose();
    }
}
