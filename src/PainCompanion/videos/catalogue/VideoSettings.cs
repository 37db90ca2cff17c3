using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The "Videos" section: where the video service and the file server are. The defaults are the
/// program's own local service on 127.0.0.1. The packaged links name it on port 47615, which
/// stands for wherever the service really listens: a port the system picks ("auto", the default)
/// or the one set; those addresses are moved to it as they are used (see <see cref="LocalVideos.Route"/>).
/// </summary>
public sealed class VideoSettings
{
    /// <summary>The port the packaged links name for the local service, wherever it listens.</summary>
    public const int LinkPort = 47615;
    public const string LinkBase = SettingsCatalogue.Videos.LinkBase;
    private const string AutoPort = "auto";
    private const int Auto = -1;

    private readonly SceneSettings _s;

    public VideoSettings(SceneSettings settings) => _s = settings;

    public string ShortLinkPrefix => _s.Get(SettingsCatalogue.Videos.ShortLinkPrefix);
    public string WatchPagePrefix => _s.Get(SettingsCatalogue.Videos.WatchPagePrefix);
    public string ThumbnailAddress => _s.Get(SettingsCatalogue.Videos.ThumbnailAddress);
    public string EmbedAddress => _s.Get(SettingsCatalogue.Videos.EmbedAddress);
    public string DefaultChannelLink => _s.Get(SettingsCatalogue.Videos.DefaultChannelLink);

    /// <summary>The maker's file server: a server-file link is this followed by the video id and ".webm".</summary>
    public string ServerFileBase => _s.Get(SettingsCatalogue.Videos.ServerFileBase);

    /// <summary>Whether the program's own exercises play as follow-along sessions (the default) rather than as their recorded clips.</summary>
    public bool FollowAlong => _s.Get(SettingsCatalogue.Videos.FollowAlong);

    /// <summary>Whether the program runs its own video service: "auto" or a port, not 0 (a clinic's own service).</summary>
    public bool LocalServiceOn => ServicePort != 0;

    /// <summary>The loopback port of the local service: 0 when the system picks a free one ("auto"), else the port set.</summary>
    public int LocalServicePort => Math.Max(ServicePort, 0);

    /// <summary>"auto" (the default) is -1 here; 0 is off; anything else a port.</summary>
    private int ServicePort =>
        string.Equals(_s.Get(SettingsCatalogue.Videos.LocalServicePort).Trim(), AutoPort, StringComparison.OrdinalIgnoreCase)
            ? Auto
            : _s.Get(SettingsCatalogue.Videos.LocalServicePortNumber);

    /// <summary>A link with the two exact prefixes removed, in that order.</summary>
    public string VideoId(string link) => Remove(Remove(link, ShortLinkPrefix), WatchPagePrefix);

    /// <summary>The origin by which the address names the local service (the packaged links' one, or the port set); null when it names something else.</summary>
    public string? LocalServiceOrigin(string address)
    {
        if (!LocalServiceOn) return null;
        if (IsOn(address, LinkBase)) return LinkBase;
        var own = "http://127.0.0.1:" + LocalServicePort;
        return LocalServicePort > 0 && IsOn(address, own) ? own : null;
    }

    /// <summary>Whether an address is on the program's own loopback service (its packaged exercises), not a site a study team configured.</summary>
    public bool IsOwnService(string address) => LocalServiceOrigin(address) != null;

    private static bool IsOn(string address, string origin) =>
        address.StartsWith(origin, StringComparison.Ordinal) && (address.Length == origin.Length || address[origin.Length] is '/' or '?');

    private static string Remove(string text, string prefix) => prefix.Length == 0 ? text : text.Replace(prefix, "");
}
