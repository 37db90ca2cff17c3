using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>One row of the video list: thumbnail, title text and heart. Its thumbnail plays the row's video and the ones after it.</summary>
public class VideoItem : Component
{
    public int VideoIndex;
    public string VideoTitle = "";
    public string VideoURL = "";
    public string? url;
    public string VideoIDLink = "";
    public bool IsFav;

    public Image? VideoThumbnailRawImage;
    public Text? VideoTitleText;
    public Button? VideoThumbnailBtn, VideoFavBtn;
    public SceneObject? HeartObj, UnHeartObj;
    public YoutuberManager? youtuberManager;
    public VideoPlayerPref? _VideoPlayerPref;

    private Color? _emptyThumbnail;

    public override void Awake()
    {
        _emptyThumbnail = VideoThumbnailRawImage?.Color;
        // A row copied from the template carries the template's references, so the scene is searched once.
        youtuberManager ??= Scene.FindComponent<YoutuberManager>();
        _VideoPlayerPref ??= Scene.FindComponent<VideoPlayerPref>();
        VideoThumbnailBtn?.OnClick.AddListener(PlayVideo);
        VideoFavBtn?.OnClick.AddListener(ToggleFav);
    }

    /// <summary>Finds the row's link and its playlist: its own id and every later id of the list.</summary>
    public void Setup()
    {
        var manager = youtuberManager;
        if (manager != null)
        {
            url = manager.FileLinkOf(VideoTitle);
            VideoIDLink = Playlist(manager.youtubeUrlIDArray, VideoURL);
        }
        if (string.IsNullOrEmpty(url)) Log.Debug("no url");
        Object.Describe(VideoTitle, AccessibleRole.ListItem);
        VideoThumbnailBtn?.Describe("播放 " + VideoTitle);
        VideoFavBtn?.Describe("收藏 " + VideoTitle, AccessibleRole.ToggleButton);
        ShowHeart();
    }

    /// <summary>The ids from the first occurrence of <paramref name="id"/> to the end, skipping rows that have no video.</summary>
    public static string Playlist(IReadOnlyList<string> ids, string id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var p = 0;
        while (p < ids.Count && ids[p] != id) p++;
        return p == ids.Count ? "" : string.Join(",", ids.Skip(p).Where(v => v.Length > 0 && v != VideoLinks.NoVideo));
    }

    /// <summary>The thumbnail as the template has it, before this row's picture arrives.</summary>
    public void ClearThumbnail()
    {
        if (VideoThumbnailRawImage == null || _emptyThumbnail is not { } empty) return;
        VideoThumbnailRawImage.Picture = null;
        VideoThumbnailRawImage.Color = empty;
    }

    public override void FixedUpdate() => ShowHeart();

    private void ShowHeart()
    {
        HeartObj?.SetActive(IsFav);
        UnHeartObj?.SetActive(!IsFav);
        if (VideoFavBtn?.GetComponent<AccessibleInfo>() is { } heart) heart.Checked = IsFav;
    }

    private void PlayVideo() => youtuberManager?.PlayerVideoWithTavraServer(VideoIDLink);

    private void ToggleFav()
    {
        if (_VideoPlayerPref == null) return;
        if (IsFav)
        {
            _VideoPlayerPref.DeleteFavVideo(VideoURL, VideoTitle);
            IsFav = false;
        }
        else
        {
            _VideoPlayerPref.SetFavVideo(VideoURL, VideoTitle);
            IsFav = _VideoPlayerPref.VideoFavList.Contains(VideoURL);
        }
        ShowHeart();
    }
}
