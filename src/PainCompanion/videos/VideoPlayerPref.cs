using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos;

/// <summary>
/// The favourite videos, kept in the local settings store as "VideoCount" and, for each index,
/// "VideoList_" (the id) and "VideoTitle_" (its title). An id and its title are added and removed
/// together, so the two lists always stay paired.
/// </summary>
public class VideoPlayerPref : Component
{
    public const string CountKey = "VideoCount", IdKey = "VideoList_", TitleKey = "VideoTitle_";
    private const string FasciaStretch = "闊筋膜張肌伸展";

    public List<string> VideoFavList = new();
    public List<string> VideoFavTitleList = new();
    public VideoLinks Links = new("", "", "");

    private ILocalSettings Store => Services.Get<ILocalSettings>();

    public override void Awake() => ReadFavVideoPref();

    public void SetFavVideo(string videoUrl, string videoTitle)
    {
        if (string.IsNullOrEmpty(videoUrl))
        {
            Log.Error($"The video '{videoTitle}' has no id and cannot be kept as a favourite.");
            return;
        }
        if (VideoFavList.Contains(videoUrl)) return;
        VideoFavList.Add(videoUrl);
        VideoFavTitleList.Add(videoTitle);
        Write();
    }

    /// <summary>Removes the pair of the id (or, failing that, of the title); later pairs move down one index.</summary>
    public void DeleteFavVideo(string videoUrl, string videoTitle)
    {
        var index = VideoFavList.IndexOf(videoUrl);
        if (index < 0) index = VideoFavTitleList.IndexOf(videoTitle);
        if (index < 0) return;
        VideoFavList.RemoveAt(index);
        VideoFavTitleList.RemoveAt(index);
        Write();
    }

    public void ReadFavVideoPref()
    {
        VideoFavList.Clear();
        VideoFavTitleList.Clear();
        var count = Store.GetInt(CountKey);
        Log.Info("VideoListCount = " + count);
        if (count < 0)
        {
            Log.Error($"The stored favourite count {count} is below zero; no favourite is read.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var stored = Store.GetString(IdKey + i);
            Log.Info($"VideoFavList[{i}] = " + stored);
            var title = TitleAt(i);
            Log.Info(TitleKey + title);
            var id = Links.StoredIdOf(stored);
            if (VideoFavList.Contains(id))
            {
                Log.Error($"The favourite {id} is stored twice; the second one (index {i}) is left out.");
                continue;
            }
            VideoFavList.Add(id);
            VideoFavTitleList.Add(title);
        }
    }

    private string TitleAt(int i)
    {
        var title = Store.GetString(TitleKey + i).Trim();
        return title.Contains(FasciaStretch, StringComparison.Ordinal) ? FasciaStretch : title;
    }

    /// <summary>Writes the count and every pair from index 0, so the stored lists stay compact.</summary>
    private void Write()
    {
        Store.SetInt(CountKey, VideoFavList.Count);
        for (var i = 0; i < VideoFavList.Count; i++) Store.SetString(IdKey + i, VideoFavList[i]);
        for (var i = 0; i < VideoFavTitleList.Count; i++) Store.SetString(TitleKey + i, VideoFavTitleList[i]);
    }
}
