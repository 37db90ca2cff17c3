namespace PainCompanion.Videos;

/// <summary>
/// The video service's link forms: a video id is a link with the exact short-link prefix and
/// then the exact watch-page prefix removed; any other form keeps its prefix.
/// </summary>
public sealed record VideoLinks(string ShortLinkPrefix, string WatchPagePrefix, string ThumbnailAddress)
{
    public const string NoVideo = "none";

    public string IdOf(string? link) => Without(Without(link ?? "", ShortLinkPrefix), WatchPagePrefix);

    /// <summary>The stored favourite form: the watch-page prefix, then the short-link prefix, removed.</summary>
    public string StoredIdOf(string? link) => Without(Without(link ?? "", WatchPagePrefix), ShortLinkPrefix);

    public string ThumbnailOf(string id) => ThumbnailAddress + "/vi/" + Without(id, WatchPagePrefix) + "/0.jpg";

    private static string Without(string text, string prefix) => prefix.Length == 0 ? text : text.Replace(prefix, "", StringComparison.Ordinal);
}
