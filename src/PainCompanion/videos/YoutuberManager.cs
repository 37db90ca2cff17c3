using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>
/// The exercise-video catalogue: chooses one group by region, view and pain profile, looks up
/// each title's link in the title file, and builds the rows of the video page.
/// </summary>
public partial class YoutuberManager : Component
{
    /// <summary>The selection handed over by the navigator when a list is asked for.</summary>
    public VideoSelection Selection = VideoSelection.None;

    public List<string> TotalVideoReadNameList = new();
    public List<string> TotalVideoURLReadList = new();
    public string[] allWords = Array.Empty<string>();

    public string[] youtubeUrlTitle = Array.Empty<string>();
    public string?[] youtubeUrlArray = Array.Empty<string?>();
    public string[] youtubeUrlIDArray = Array.Empty<string>();
    public string[] CurrentyoutubeUrl = Array.Empty<string>();

    public List<string> TotalVideoList = new(), TotalVideoNameList = new();
    public List<string> TotalKneeVideoList = new(), TotalKneeVideoNameList = new();

    public SceneObject? VideoItemParent;

    /// <summary>Empty room below the last row, so a control floating over the list's bottom never covers that row's controls at the scroll end.</summary>
    public float ListBottomRoom;
    public SceneObject? VideoItem;
    public SceneObject? NoVideoObj;
    /// <summary>The notice on the video page that the local video service could not start, with its text.</summary>
    public SceneObject? ServiceNoticeObj;
    public Platform.UI.Text? ServiceNoticeText;
    /// <summary>The page's title: the favourites list says what it is, a region list is the exercise videos.</summary>
    public Platform.UI.Text? ListTitleText;
    public const string RegionListTitle = "運動影片", FavouritesListTitle = "我的最愛影片";
    public WebviewManager? webviewManager;
    /// <summary>The patient's exercise levels: which level of a family the list shows.</summary>
    public Levels.ExerciseProgress? Progress;
    public IVideoCatalogue? VideoGroups;
    public VideoLinks Links = new("", "", "");
    public string DefaultChannelLink = "";
    /// <summary>The title file below the assets folder.</summary>
    public string TitleFilePath = Catalogue.VideoCatalogue.TitleFileName;
    /// <summary>Height of one row in the list at the normal text size, in reference units.</summary>
    public float RowHeight = 1150;
    /// <summary>What a row grows by at twice the normal text size, so its title and link keep their size instead of shrinking to fit.</summary>
    public float RowGrowthAtDoubleText = 420;

    /// <summary>The row height at the text size chosen now.</summary>
    public float ListRowHeight => RowHeight + ((Services.TryGet<Platform.UI.TextScale>()?.Factor ?? 1f) - 1f) * RowGrowthAtDoubleText;

    /// <summary>True once the title file has been read (or found unreadable).</summary>
    public bool IsTitleFileRead { get; private set; }

    /// <summary>The navigator, which hands over the selection and shows the no-favourites notice.</summary>
    public INavigator? navigator;
    private VideoPlayerPref? _videoPlayerPref;
    private readonly HashSet<string> _titlesWithoutLink = new(StringComparer.Ordinal);
    private Task? _serviceStart;
    private Dictionary<string, int>? _titleLines;
    private int _titleLinesCount;

    /// <summary>The list's rows are built and the video service that serves their pictures has started (or is not used).</summary>
    public bool ListReady => _serviceStart is not { IsCompleted: false };

    public override void Awake()
    {
        _videoPlayerPref = Scene.FindComponent<VideoPlayerPref>();
        VideoGroups ??= Services.TryGet<IVideoCatalogue>() ?? PackagedCatalogue.Load(Services.Get<IFileStore>(), Log);
        StartCoroutine(ReadVideoTitleTextFile());
        CountAllVideo();
        CountAllKneeVideo();
    }

    public void SetupForURLforKnee() => SetupJoint(VideoTarget.Knee);
    public void SetupForURLforHip() => SetupJoint(VideoTarget.Hip);
    public void SetupForURLforAnkle() => SetupJoint(VideoTarget.Ankle);
    public void SetupForURLforShoulder() => SetupJoint(VideoTarget.Shoulder);
    public void SetupForURLforNeck() => SetupJoint(VideoTarget.Neck);
    public void SetupForURLforWrist() => SetupJoint(VideoTarget.Wrist);
    public void SetupForURLforElbow() => SetupJoint(VideoTarget.Elbow);

    public void SetupForURLforBack()
    {
        SetListTitle(RegionListTitle);
        navigator?.BoolSycnWithYoutubeManager();
        Choose("Back", VideoGroupChoice.ForBack(Selection.DeepPain, Selection.OverThreeMonths));
        BuildCurrentList();
    }

    /// <summary>The favourites list, or the no-favourites notice when no id is stored.</summary>
    public void SetupForURLforFav()
    {
        SetListTitle(FavouritesListTitle);
        var store = VideoPref;
        if (store == null || store.VideoFavList.Count == 0)
        {
            TavraServerLinks = new List<string>();
            navigator?.ShowNoFavourites(true);
            return;
        }
        navigator?.ShowNoFavourites(false);
        CurrentyoutubeUrl = store.VideoFavList.ToArray();
        youtubeUrlTitle = store.VideoFavTitleList.ToArray();
        SetupForURLFromTitle();
        TavraServerLinks = youtubeUrlIDArray.Select(ServerLinkOf).OfType<string>().ToList();
    }

    /// <summary>The file-server link of a video id, from whichever catalogue group holds it; null when none does.</summary>
    private string? ServerLinkOf(string id)
    {
        if (id.Length == 0 || VideoGroups == null) return null;
        foreach (var group in VideoGroups.Groups)
            for (var k = 0; k < group.ServiceLinks.Length && k < group.ServerLinks.Length; k++)
                if (Links.IdOf(group.ServiceLinks[k]) == id) return group.ServerLinks[k];
        return null;
    }

    private VideoPlayerPref? VideoPref => _videoPlayerPref ??= Scene.FindComponent<VideoPlayerPref>();

    /// <summary>The view is read after the hand-over from the navigator.</summary>
    private void SetupJoint(VideoTarget target)
    {
        SetListTitle(RegionListTitle);
        navigator?.BoolSycnWithYoutubeManager();
        if (VideoGroupChoice.ForJoint(Selection.DeepPain, Selection.OverThreeMonths, Selection.ViewsOf(target)) is { } number) Choose(target.ToString(), number);
        BuildCurrentList();
    }

    private void Choose(string region, int number)
    {
        var group = VideoGroups?.Groups.FirstOrDefault(g => g.Region == region && g.Number == number);
        if (group == null)
        {
            Log.Error($"The video catalogue has no group P{number}{region}; the list stays as it was.");
            return;
        }
        if (Progress != null) group = Progress.AtPatientLevels(group, VideoGroups!.Groups);
        TavraServerLinks = group.ServerLinks.ToList();
        CurrentyoutubeUrl = group.ServiceLinks.ToArray();
        youtubeUrlTitle = group.Titles.ToArray();
    }

    private void BuildCurrentList()
    {
        if (youtubeUrlTitle.Length > 0)
        {
            SetupForURLFromTitle();
            return;
        }
        ClearList();
        if (NoVideoObj != null && VideoItemParent != null) Show(Scene.Instantiate(NoVideoObj, VideoItemParent));
    }

    /// <summary>The title file's link and the video id for every title on the list, then the rows.</summary>
    public void SetupForURLFromTitle()
    {
        Log.Debug("SetupForURLFromTitle");
        StartVideoService();
        youtubeUrlArray = new string?[youtubeUrlTitle.Length];
        for (var i = 0; i < youtubeUrlTitle.Length; i++)
        {
            youtubeUrlTitle[i] = youtubeUrlTitle[i].Trim();
            youtubeUrlArray[i] = LinkOf(youtubeUrlTitle[i]);
        }
        youtubeUrlIDArray = youtubeUrlArray.Select(link => link == null ? "" : Links.IdOf(link)).ToArray();
        StartReadingURL();
    }

    /// <summary>The title file's link for a title; a title the file lacks is logged once and has none.</summary>
    public string? LinkOf(string title)
    {
        if (FileLinkOf(title) is { } link) return link;
        if (IsTitleFileRead && _titlesWithoutLink.Add(title))
            Log.Error($"The title '{title}' is not in {VideoTitleFile.FileName}; its row has no link.");
        return null;
    }

    /// <summary>The title file's link for a title (its first line), or null; looked up by name, as a long list asks for every title.</summary>
    public string? FileLinkOf(string title)
    {
        if (_titleLines == null || _titleLinesCount != TotalVideoReadNameList.Count)
        {
            _titleLines = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < TotalVideoReadNameList.Count; i++) _titleLines.TryAdd(TotalVideoReadNameList[i], i);
            _titleLinesCount = TotalVideoReadNameList.Count;
        }
        return _titleLines.TryGetValue(title, out var k) && k < TotalVideoURLReadList.Count ? TotalVideoURLReadList[k] : null;
    }

    /// <summary>Replaces the rows with one per id; a "none" id ends the list at its row. Only the rows on screen are built.</summary>
    public void StartReadingURL()
    {
        ClearList();
        if (VideoItemParent == null || VideoItem == null) return;
        var list = VideoItemParent.GetComponent<Platform.UI.VirtualList>() ?? VideoItemParent.AddComponent<Platform.UI.VirtualList>();
        list.Show(new VideoRows(this, VideoPref), VideoItem, ListRowHeight, ListBottomRoom);
    }

    /// <summary>One row filled for its place in the list: title, link, thumbnail, heart and playlist.</summary>
    internal void FillRow(VideoItem item, int i, VideoPlayerPref? favourites)
    {
        item.VideoIndex = i;
        item.VideoTitle = youtubeUrlTitle[i];
        var id = youtubeUrlIDArray[i];
        item.VideoURL = id == VideoLinks.NoVideo ? "" : id;
        (item.url, item.VideoIDLink, item.IsFav) = (null, "", false);
        item.ClearThumbnail();
        if (item.VideoTitleText != null) item.VideoTitleText.Content = "";
        if (id == VideoLinks.NoVideo) return;
        if (id.Length > 0) StartThumbnail(item, id);
        if (item.VideoTitleText != null) item.VideoTitleText.Content = "  " + youtubeUrlTitle[i] + Progress?.LevelCaption(youtubeUrlTitle[i]) + "\n  "
            + RowSource.Describe(youtubeUrlArray[i], id, Addresses, Sessions, Progress?.SecondsAt(Sessions));
        item.IsFav = favourites?.VideoFavTitleList.Contains(item.VideoTitle) ?? false;
        item.Setup();
    }

    private void ClearList()
    {
        if (VideoItemParent == null) return;
        VideoItemParent.GetComponent<Platform.UI.VirtualList>()?.Clear();
        foreach (var child in VideoItemParent.Children.ToArray()) Scene.Destroy(child);
    }

    private void SetListTitle(string title)
    {
        if (ListTitleText != null) ListTitleText.Content = title;
        VideoItemParent?.Describe(title);
    }

    private static void Show(SceneObject o) => o.SetActive(true);
}
