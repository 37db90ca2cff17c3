using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos;

/// <summary>The video service's addresses from the "Videos" settings section; a missing one is empty.</summary>
public sealed class VideoAddresses(SceneSettings settings)
{
    public const string Section = "Videos";

    public string ShortLinkPrefix => Get("ShortLinkPrefix");
    public string WatchPagePrefix => Get("WatchPagePrefix");
    public string ThumbnailAddress => Get("ThumbnailAddress").TrimEnd('/');
    public string EmbedAddress => Get("EmbedAddress");
    public string DefaultChannelLink => Get("DefaultChannelLink");

    public VideoLinks Links => new(ShortLinkPrefix, WatchPagePrefix, ThumbnailAddress);

    private string Get(string key) => settings.GetString(Section + "." + key, "");
}
