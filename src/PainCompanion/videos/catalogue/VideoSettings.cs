using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The "Videos" section: where the video service and the file server are. The defaults are the
/// program's own local service on a loopback port. The packaged links name its default port;
/// when the port setting is another one, every address on the default port follows it, so one
/// setting moves the service away from a port another program holds.
/// </summary>
public sealed class VideoSettings
{
    public const string Section = "Videos";
    public const int DefaultPort = 47615;
    private const string DefaultBase = "http://127.0.0.1:47615";

    private readonly SceneSettings _s;

    public VideoSettings(SceneSettings settings) => _s = settings;

    public string ShortLinkPrefix => Get("ShortLinkPrefix", DefaultBase + "/s/");
    public string WatchPagePrefix => Get("WatchPagePrefix", DefaultBase + "/watch?v=");
    public string ThumbnailAddress => Get("ThumbnailAddress", DefaultBase);
    public string EmbedAddress => Get("EmbedAddress", DefaultBase + "/embed");
    public string DefaultChannelLink => Get("DefaultChannelLink", DefaultBase + "/watch?v=intro&ab_channel=PainCompanion");

    /// <summary>The maker's file server: a server-file link is this followed by the video id and ".webm".</summary>
    public string ServerFileBase => Get("ServerFileBase", DefaultBase + "/files/");

    /// <summary>The loopback port of the local service; 0 leaves the service off (for a clinic's own service).</summary>
    public int LocalServicePort => _s.GetInt(Section + ".LocalServicePort", DefaultPort);

    /// <summary>A link with the two exact prefixes removed, in that order.</summary>
    public string VideoId(string link) => Remove(Remove(OnServicePort(link), ShortLinkPrefix), WatchPagePrefix);

    /// <summary>An address on the local service's default port moved to the port set, when that is another one.</summary>
    public string OnServicePort(string address)
    {
        var port = LocalServicePort;
        if (port <= 0 || port == DefaultPort) return address;
        return IsOnDefaultPort(address) ? "http://127.0.0.1:" + port + address[DefaultBase.Length..] : address;
    }

    /// <summary>Whether an address is on the program's own loopback service (its packaged exercises), not a site a study team configured.</summary>
    public bool IsOwnService(string address) =>
        LocalServicePort > 0 && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback && uri.Port == LocalServicePort;

    private static bool IsOnDefaultPort(string address) =>
        address.StartsWith(DefaultBase, StringComparison.Ordinal) && (address.Length == DefaultBase.Length || address[DefaultBase.Length] is '/' or '?');

    private static string Remove(string text, string prefix) => prefix.Length == 0 ? text : text.Replace(prefix, "");

    private string Get(string key, string fallback) => OnServicePort(_s.GetString(Section + "." + key, fallback));
}
