using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos;

/// <summary>
/// The packaged catalogue file, as the groups the list builders choose from, in catalogue order,
/// its links on the local service's port as set.
/// </summary>
public sealed class PackagedCatalogue : IVideoCatalogue
{
    private PackagedCatalogue(IReadOnlyList<VideoGroup> groups) => Groups = groups;

    public IReadOnlyList<VideoGroup> Groups { get; }

    public static PackagedCatalogue Load(IFileStore files, ILog log, VideoSettings addresses)
    {
        var catalogue = VideoCatalogue.Load(files, log);
        return new PackagedCatalogue(CatalogueLayout.All.Select(g =>
        {
            var videos = catalogue[g];
            return new VideoGroup(g.Region, g.Number, Moved(videos.ServerLinks), Moved(videos.ServiceLinks), videos.Titles);
        }).ToList());
        string[] Moved(string[] links) => links.Select(addresses.OnServicePort).ToArray();
    }
}
