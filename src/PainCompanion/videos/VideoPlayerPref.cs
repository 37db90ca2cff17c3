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
        var count = StoredCount();
        Log.Debug("VideoListCount = " + count);
        for (var i = 0; i < count; i++)
        {
            var stored = Store.GetString(IdKey + i);
            Log.Debug($"VideoFavList[{i}] = " + stored);
            var title = TitleAt(i);
            Log.Debug(TitleKey + title);
            var id = Links.StoredIdOf(stored);
            if (id.Length == 0)
            {
                Log.Error($"The favourite at index {i} has no video id; it is left out.");
                continue;
            }
            if (VideoFavList.Contains(id))
            {
                Log.Error($"The favourite {id} is stored twice; the second one (index {i}) is left out.");
                continue;
            }
            VideoFavList.Add(id);
            VideoFavTitleList.Add(title);
        }
    }

    /// <summary>The stored count; one that is not a whole number of at least 0 is logged and the stored ids are counted instead.</summary>
    private int StoredCount()
    {
        const int unreadable = int.MinValue;
        var count = Store.GetInt(CountKey, unreadable);
        if (count >= 0) return count;
        if (count == unreadable && !Store.HasKey(CountKey)) return 0;
        var found = 0;
        while (Store.HasKey(IdKey + found)) found++;
        Log.Error($"The stored favourite count is not a whole number of at least 0; the {found} stored ids are read instead.");
        return found;
    }

    private string TitleAt(int i)
    {
        var title = Store.GetString(TitleKey + i).Trim();
        return title.Contains(FasciaStretch, StringComparison.Ordinal) ? FasciaStretch : title;
    }

    /// <summary>
    /// Writes the count and every pair from index 0, so the stored lists stay compact; the pair
    /// left past the end by a removal goes, so a count found unreadable later cannot bring it back.
    /// </summary>
    private void Write()
    {
        Store.SetInt(CountKey, VideoFavList.Count);
        for (var i = 0; i < VideoFavList.Count; i++) Store.SetString(IdKey + i, VideoFavList[i]);
        for (var i = 0; i < VideoFavTitleList.Count; i++) Store.SetString(TitleKey + i, VideoFavTitleList[i]);
        for (var i = VideoFavList.Count; Store.HasKey(IdKey + i) || Store.HasKey(TitleKey + i); i++)
        {
            Store.DeleteKey(IdKey + i);
            Store.DeleteKey(TitleKey + i);
        }
    }
}
