namespace PainCompanion.Videos;

/// <summary>The exercise-video catalogue: every group, in catalogue order.</summary>
public interface IVideoCatalogue
{
    IReadOnlyList<VideoGroup> Groups { get; }
}
