using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The "Videos" section: where the video service and the file server are. The defaults are the
/// program's own local service on a fixed loopback port, so the packaged links stay constant text.
/// </summary>
public sealed class VideoSettings
{
    public const string Section = "Videos";
    public const int DefaultPort = 47615;
    private const string Local = "http://127.0.0.1:47615";

    private readonly SceneSettings _s;

    public VideoSettings(SceneSettings settings) => _s = settings;

    public string ShortLinkPrefix => Get("ShortLinkPrefix", Local + "/s/");
    public string WatchPagePrefix => Get("WatchPagePrefix", Local + "/watch?v=");
    public string ThumbnailAddress => Get("ThumbnailAddress", Local);
    public string EmbedAddress => Get("EmbedAddress", Local + "/embed");
    public string DefaultChannelLink => Get("DefaultChannelLink", Local + "/watch?v=intro&ab_channel=PainCompanion");

    /// <summary>The maker's file server: a server-file link is this followed by the video id and ".webm".</summary>
    public string ServerFileBase => Get("ServerFileBase", Local + "/files/");

    /// <summary>The loopback port of the local service; 0 leaves the service off (for a clinic's own service).</summary>
    public int LocalServicePort => _s.GetInt(Section + ".LocalServicePort", DefaultPort);

    /// <summary>A link with the two exact prefixes removed, in that order.</summary>
    public string VideoId(string link) => Remove(Remove(link, ShortLinkPrefix), WatchPagePrefix);

    private static string Remove(string text, string prefix) => prefix.Length == 0 ? text : text.Replace(prefix, "");

    private string Get(string key, string fallback) => _s.GetString(Section + "." + key, fallback);
}
