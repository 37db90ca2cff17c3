using PainCompanion.Calendar;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

/// <summary>
/// The program's main scene for a returning guest over an embedded database, with a fake
/// catalogue, title file, picture fetcher and web view.
/// </summary>
public sealed class VideoSceneHost : IDisposable
{
    public const string TitleFile =
        "K1,https://short.example/K1\nK2,https://watch.example/watch?v=K2\nK3,https://short.example/K3\n" +
        "N1,https://short.example/N1\nN2,https://short.example/N2\nNone,none\nW1,https://short.example/W1\n";

    private readonly string _assets;

    public VideoSceneHost(Action<FakeCatalogue>? catalogue = null, string titleFile = TitleFile, TestServices? reuse = null,
        DateTime? now = null, Action<TestServices>? prepare = null, int servicePort = 0)
    {
        Services = reuse ?? new TestServices(now);
        _assets = Path.Combine(Services.Files.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(_assets, "videos"));
        File.WriteAllText(Path.Combine(_assets, "videos", VideoTitleFile.FileName), titleFile);
        Services.Files.AssetsFolder = _assets;
        var queue = new MainThreadQueue(Services.Log);
        Database = new CloudDatabase(new RemoteLikeBackend(new SqliteTreeBackend(Path.Combine(Services.Files.DataFolder, "cloud.sqlite"))), queue, Services.Log, Services.Device);
        var settings = new SceneSettings();
        settings.Merge("""
            {"Videos": {"ShortLinkPrefix": "https://short.example/", "WatchPagePrefix": "https://watch.example/watch?v=",
             "ThumbnailAddress": "https://img.example", "EmbedAddress": "https://embed.example/embed",
             "DefaultChannelLink": "https://watch.example/watch?v=intro&ab_channel=maker", "LocalServicePort": PORT}}
            """.Replace("PORT", servicePort.ToString()), "test");
        catalogue?.Invoke(Catalogue);
        Services.Registry.Set(queue).Set(Database).Set(settings).Set<IVideoCatalogue>(Catalogue)
            .Set<IPictureFetcher>(Pictures).Set<IWebViewHost>(WebViews);
        Services.Settings.SetInt("Login", 1);
        Services.Settings.SetInt("LoginBefore", 1);
        prepare?.Invoke(Services);
        Host = new HeadlessHost(AppScenes.Create(), Services.Registry).Start(AppScenes.MainSceneName);
        Host.Advance(0.6f);
        Host.Settle();
        if (Host.Scene.Find("AdvObj") != null) Host.Click("NoticeCloseButton");
    }

    public TestServices Services { get; }
    public CloudDatabase Database { get; }
    public FakeCatalogue Catalogue { get; } = new();
    public FakePictureFetcher Pictures { get; } = new();
    public FakeWebViewHost WebViews { get; } = new();
    public HeadlessHost Host { get; }
    public EngineLog Log => Services.Log;

    /// <summary>The patient's steps on this scene.</summary>
    public PatientDriver Patient => new(Host);

    public UIManager Nav => Host.Find<UIManager>();
    public YoutuberManager Youtuber => Host.Scene.FindComponent<YoutuberManager>()!;
    public VideoPlayerPref Favourites => Host.Scene.FindComponent<VideoPlayerPref>()!;
    public WebviewManager Presenter => Host.Scene.FindComponent<WebviewManager>()!;
    public FirebaseGoogleLogin Gateway => Host.Find<FirebaseGoogleLogin>();
    public FlatCalendar2 Calendar => Host.Scene.FindComponent<FlatCalendar2>()!;

    /// <summary>The rows on the list now (not those waiting to be destroyed), in order.</summary>
    public List<VideoItem> Rows => Youtuber.VideoItemParent!.Children.Where(c => !c.IsDestroyed)
        .Select(c => c.GetComponent<VideoItem>()).OfType<VideoItem>().Where(r => !r.Object.IsDestroyed && r.Object.ActiveSelf).ToList();

    /// <summary>Opens the list of a region as the navigator does after the duration questions.</summary>
    public void OpenList(Action<UIManager> select, bool deep = false, bool over = false)
    {
        var nav = Nav;
        nav.ClearVideoBool();
        select(nav);
        (nav.IsDeepPain, nav.IsOverThreeMonth) = (deep, over);
        nav.VideoPartPage();
        Host.Step();
    }

    public string? Stored(string path)
    {
        string? text = null;
        var node = Database.RootReference;
        foreach (var key in path.Split('/')) node = node.Child(key);
        node.GetValue(outcome => text = outcome.Result?.RawJson);
        Host.Settle();
        return text;
    }

    /// <summary>Ends this run and keeps the data folder and local keys for a restart.</summary>
    public TestServices Stop()
    {
        Host.Settle();
        Database.Dispose();
        return Services;
    }

    public void Dispose()
    {
        Host.Settle();
        Database.Dispose();
        Services.Dispose();
    }
}
