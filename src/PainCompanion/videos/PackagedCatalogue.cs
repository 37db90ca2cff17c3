using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos;

/// <summary>
/// The packaged catalogue file, as the groups the list builders choose from, in catalogue order.
/// </summary>
public sealed class PackagedCatalogue : IVideoCatalogue
{
    private PackagedCatalogue(IReadOnlyList<VideoGroup> groups) => Groups = groups;

    public IReadOnlyList<VideoGroup> Groups { get; }

    public static PackagedCatalogue Load(IFileStore files, ILog log)
    {
        var catalogue = VideoCatalogue.Load(files, log);
        return new PackagedCatalogue(CatalogueLayout.All.Select(g =>
        {
            var videos = catalogue[g];
            return new VideoGroup(g.Region, g.Number, videos.ServerLinks, videos.ServiceLinks, videos.Titles);
        }).ToList());
    }
}
