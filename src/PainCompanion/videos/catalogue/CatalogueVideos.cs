namespace PainCompanion.Videos.Catalogue;

/// <summary>The three parallel arrays of one group: entry i of each describes the same video.</summary>
public sealed record CatalogueVideos(string[] ServerLinks, string[] ServiceLinks, string[] Titles)
{
    public static CatalogueVideos Empty { get; } = new(Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>());

    public int Count => Titles.Length;
}
