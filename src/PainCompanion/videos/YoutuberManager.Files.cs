using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

public partial class YoutuberManager
{
    /// <summary>The chosen group's file-server links.</summary>
    public List<string> TavraServerLinks = new();

    /// <summary>Reads the title file in the background into the two lookup lists; an unreadable file leaves them empty.</summary>
    public IEnumerator ReadVideoTitleTextFile()
    {
        var files = Services.TryGet<IFileStore>();
        var path = files?.AssetPath(TitleFilePath) ?? TitleFilePath;
        Log.Debug("path = " + path);
        string? content = null;
        string? error = null;
        var done = false;
        Services.Get<MainThreadQueue>().RunInBackground(() =>
        {
            try { return (files?.ReadAssetText(TitleFilePath), (string?)null); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, e.Message); }
        }, result =>
        {
            (content, error) = result;
            done = true;
        });
        yield return Wait.Until(() => done);
        if (content == null) Log.Error(error ?? $"{path} is missing or unreadable; no video has a link.");
        else Log.Debug("readText = " + content);
        VideoTitleFile.Read(content ?? "", TotalVideoReadNameList, TotalVideoURLReadList, Log);
        IsTitleFileRead = true;
    }

    /// <summary>Every distinct service link and title of the catalogue, in catalogue order.</summary>
    public void CountAllVideo() => Count(_ => true, TotalVideoList, TotalVideoNameList);

    public void CountAllKneeVideo() => Count(g => g.Region == "Knee", TotalKneeVideoList, TotalKneeVideoNameList);

    /// <summary>Opens a row's playlist in the web view, or the maker's channel when the row has none.</summary>
    public void PlayerVideoWithTavraServer(string? Videourl)
    {
        if (!string.IsNullOrEmpty(Videourl) && SessionFor(Videourl.Split(',').Select(id => (id, LinkOfId(id)))) is { } items)
        {
            SessionPlayer!.Open(Progress?.Levelled(items) ?? items);
            return;
        }
        if (webviewManager == null)
        {
            Log.Error("No web view presenter in the scene; the video is not opened.");
            return;
        }
        if (string.IsNullOrEmpty(Videourl)) webviewManager.CreateInstanceWithChannel(DefaultChannelLink);
        else webviewManager.CreateInstance(Videourl);
    }

    /// <summary>The follow-along player, when the page has one.</summary>
    public Session.SessionLayer? SessionPlayer;

    private Session.SessionCatalogue? _sessions;

    private Catalogue.VideoSettings Addresses => new(Services.TryGet<SceneSettings>() ?? SceneSettings.Empty);

    /// <summary>The packaged exercises the figure demonstrates, read on first use.</summary>
    public Session.SessionCatalogue Sessions => _sessions ??= Services.TryGet<Session.SessionCatalogue>() ?? new Session.SessionCatalogue(Services.Get<IFileStore>(), Log);

    /// <summary>The session for a playlist of (id, link), or null when it plays as recorded clips.</summary>
    public IReadOnlyList<Session.SessionItem>? SessionFor(IEnumerable<(string Id, string? Link)> videos) =>
        SessionPlayer == null ? null : Session.SessionRoute.Items(Sessions, Addresses, videos);

    /// <summary>The title-file link of a row's video id on the list now.</summary>
    public string? LinkOfId(string id)
    {
        var i = Array.IndexOf(youtubeUrlIDArray, id);
        return i >= 0 && i < youtubeUrlArray.Length ? youtubeUrlArray[i] : null;
    }

    private void Count(Func<VideoGroup, bool> which, List<string> links, List<string> titles)
    {
        var groups = VideoGroups?.Groups.Where(which).ToList() ?? new List<VideoGroup>();
        AddDistinct(groups.SelectMany(g => g.ServiceLinks), links);
        AddDistinct(groups.SelectMany(g => g.Titles), titles);
    }

    private static void AddDistinct(IEnumerable<string> values, List<string> into)
    {
        foreach (var value in values.Select(v => v.Trim()))
            if (!into.Contains(value)) into.Add(value);
    }

    /// <summary>Fetches the row's still picture; it is applied only while the row it was started for still exists.</summary>
    private void StartThumbnail(VideoItem item, string id)
    {
        // A plain id keeps the address under the thumbnail address set, whatever a stored favourite holds.
        if (Services.TryGet<IPictureFetcher>() is not { } fetcher || Links.ThumbnailAddress.Length == 0 || !LocalVideoServiceFiles.IsPlainId(id)) return;
        void Fetch()
        {
            if (Catalogue.LocalVideos.Route(Services, Links.ThumbnailOf(id)) is { } address) fetcher.Fetch(address, Show);
        }
        void Show(string? picture)
        {
            // A row reused for another video while its picture was on the way keeps the other's.
            if (picture == null || item.Object.IsDestroyed || item.VideoURL != id || item.VideoThumbnailRawImage == null) return;
            item.VideoThumbnailRawImage.Picture = picture;
            item.VideoThumbnailRawImage.Color = Color.White;
        }
        AfterServiceStart(Fetch);
    }

    /// <summary>The thumbnails and the embed page come from the local video service, when it serves them; a start that fails says so on the page.</summary>
    private void StartVideoService()
    {
        if (Catalogue.LocalVideos.Get(Services) is not { } service) return;
        _serviceStart = service.EnsureStarted();
        AfterServiceStart(() =>
        {
            var notice = service.Notice;
            if (ServiceNoticeText != null && notice != null) ServiceNoticeText.Content = notice;
            ServiceNoticeObj?.SetActive(notice != null);
        });
    }

    /// <summary>Runs at once, or on the main thread once a service still starting has started, so its first answers are not refused.</summary>
    private void AfterServiceStart(Action then)
    {
        if (_serviceStart is not { IsCompleted: false } start) then();
        else Services.Get<MainThreadQueue>().RunInBackground(() => start.Wait(TimeSpan.FromSeconds(10)), _ => then());
    }
}
