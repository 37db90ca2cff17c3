using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>The video list's rows for the virtual list: up to and including a "none" id, each filled from the manager's lists.</summary>
internal sealed class VideoRows(YoutuberManager manager, VideoPlayerPref? favourites) : IReadableRows
{
    private static readonly string[] Parts = ["VideoThumbnailBtn", "VideoFavBtn"];

    // The manager replaces these lists whole when it shows other rows, so the rows read from them at any time.
    private readonly string[] _titles = manager.youtubeUrlTitle;
    private readonly string[] _ids = manager.youtubeUrlIDArray;

    public int Count { get; } = Array.IndexOf(manager.youtubeUrlIDArray, VideoLinks.NoVideo) is var end and >= 0
        ? end + 1 : manager.youtubeUrlIDArray.Length;

    public void Bind(SceneObject row, int index)
    {
        if (row.GetComponent<VideoItem>() is { } item) manager.FillRow(item, index, favourites);
    }

    public IReadOnlyList<string> PartNames => Parts;

    /// <summary>As a built row reads: its title, its play control and its heart; the "none" row has no controls.</summary>
    public Func<int, RowReading> ReadingNow()
    {
        var hearted = new HashSet<string>(favourites?.VideoFavTitleList ?? [], StringComparer.Ordinal);
        return index => _ids[index] == VideoLinks.NoVideo
            ? new RowReading(_titles[index], [])
            : new RowReading(_titles[index], [
                new RowPart("播放 " + _titles[index], AccessibleRole.PushButton),
                new RowPart("收藏 " + _titles[index], AccessibleRole.ToggleButton, hearted.Contains(_titles[index])),
            ]);
    }
}
