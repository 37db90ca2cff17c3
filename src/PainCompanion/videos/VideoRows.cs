using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>The video list's rows for the virtual list: up to and including a "none" id, each filled from the manager's lists.</summary>
internal sealed class VideoRows(YoutuberManager manager, VideoPlayerPref? favourites) : IListRows
{
    public int Count { get; } = Array.IndexOf(manager.youtubeUrlIDArray, VideoLinks.NoVideo) is var end and >= 0
        ? end + 1 : manager.youtubeUrlIDArray.Length;

    public void Bind(SceneObject row, int index)
    {
        if (row.GetComponent<VideoItem>() is { } item) manager.FillRow(item, index, favourites);
    }
}
