using PainCompanion.Model;
using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Platform.Video;
using PainCompanion.Platform.Web;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos;

/// <summary>
/// The in-app player: a layer of its own over every page, the video filling it above a row of
/// large controls, the end-of-video panel, and on the video page the control that opens it.
/// </summary>
public static class PlayerLayerBuilder
{
    public const int LayerOrder = 50;
    private const float ControlBarHeight = 300;
    private const float ControlHeight = 220;
    private const float StartControlHeight = 200;

    private static readonly (string Name, string Caption)[] Controls =
    {
        ("PreviousButton", "‹ 上一段"), ("PlayPauseButton", PlayerLayer.PauseCaption), ("NextButton", "下一段 ›"),
        ("ReplayButton", "↺ 重播"), ("CloseButton", "✕ 關閉"),
    };

    /// <summary>Builds the layer and puts its opening control on the video page.</summary>
    public static PlayerLayer Build(UiFactory ui, SceneObject pageCanvas, YoutuberManager youtuber, WatchProgress watching, SceneSettings settings,
        SceneObject videoPage)
    {
        var scene = youtuber.Scene;
        var root = ui.Canvas("VideoCanvas", LayerOrder);
        root.GetComponent<Canvas>()!.ShortSideOnly = true;
        var layer = root.AddComponent<PlayerLayer>(l =>
        {
            l.youtuberManager = youtuber;
            l.OverlayCanvas = pageCanvas;
            l.watchProgress = watching;
            l.StartFileServer = link => ServedLocally(scene, settings, link) is { } service ? service.EnsureStarted().ContinueWith(_ => service.Notice) : null;
        });
        layer.Videoplayer = root.AddComponent<VideoplayerBehaviour>(v =>
        {
            v.VideoCam = scene.CreateObject("VideoCamera").AddComponent<Camera>(c => c.ClearColor = Color.Black);
            v.MainCam = scene.FindIncludingHidden("UICamera")?.GetComponent<Camera>();
        });
        layer.Videoplayer.VideoCam!.Object.SetActive(false);
        root.AddComponent<VideoPlayerController>();
        ui.Panel(root, "Backdrop", Color.Black).Stretch();
        var screen = ui.Group(root, "VideoScreen").Stretch(0, ControlBarHeight, 0, 0);
        layer.Screen = screen.AddComponent<VideoImage>(v => v.RaycastTarget = false);
        BuildMessage(ui, root, layer);
        BuildControls(ui, root, layer);
        youtuber.FinishVideoObj = BuildFinishPanel(ui, root, layer, new PlayerSettings(settings).ReplayTime);
        layer.FinishVideoObj = youtuber.FinishVideoObj;
        BuildStartControl(ui, videoPage, layer, youtuber);
        var pause = youtuber.Object.AddComponent<AppPauseListener>();
        pause.PauseChanged += youtuber.OnApplicationPause;
        pause.PauseChanged += layer.OnApplicationPause;
        root.SetActive(false);
        return layer;
    }

    /// <summary>The program's own video service when the link is one of its files.</summary>
    private static LocalVideoService? ServedLocally(Scene scene, SceneSettings settings, string link) =>
        link.StartsWith(new VideoSettings(settings).ServerFileBase, StringComparison.OrdinalIgnoreCase) ? LocalVideos.Get(scene.Services) : null;

    private static void BuildMessage(UiFactory ui, SceneObject root, PlayerLayer layer)
    {
        var box = ui.Panel(root, "MessageObj", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, ControlBarHeight / 2, 2000, 520);
        layer.MessageText = ui.Label(box, "MessageText", "", Theme.TitleSize, Theme.TextDark).Stretch(60, 30, 60, 30).AnnouncedLive().GetComponent<Text>()!;
        (layer.MessageText.BestFit, layer.MessageText.MinFontSize) = (true, Theme.BodySize);
        layer.MessageObj = box.Hidden();
    }

    private static void BuildControls(UiFactory ui, SceneObject root, PlayerLayer layer)
    {
        var bar = ui.Panel(root, "ControlBar", new Color(0.08f, 0.1f, 0.1f)).BottomBand(0, ControlBarHeight);
        Action[] actions = [layer.Previous, layer.TogglePause, layer.Next, layer.Replay, layer.Close];
        for (var i = 0; i < Controls.Length; i++)
        {
            var (name, caption) = Controls[i];
            var button = ui.Button(bar, name, caption, i == 4 ? Theme.Danger : Theme.Primary, Theme.TextOnPrimary, Theme.HeadingSize, actions[i]);
            Column(button, i, Controls.Length);
            // In a narrow window a caption shrinks on its one line rather than breaking inside a word.
            var text = button.FindChild("Text")!.GetComponent<Text>()!;
            (text.Wrap, text.BestFit, text.MinFontSize) = (false, true, Theme.SmallSize);
            if (name == "PlayPauseButton") layer.PlayPauseText = text;
        }
    }

    /// <summary>One of <paramref name="count"/> equal columns across the bar, so the row fits portrait and landscape alike.</summary>
    private static void Column(SceneObject o, int index, int count)
    {
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(index / (float)count, 0);
        rt.AnchorMax = new Vector2((index + 1) / (float)count, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-50, ControlHeight);
        rt.AnchoredPosition = new Vector2(0, (ControlBarHeight - ControlHeight) / 2);
    }

    private static SceneObject BuildFinishPanel(UiFactory ui, SceneObject root, PlayerLayer layer, float replayTime)
    {
        var panel = ui.Panel(root, "FinishVideoObj", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, ControlBarHeight / 2, 1700, 860);
        var text = ui.Label(panel, "ReplayText", "", Theme.TitleSize, Theme.TextDark).TopBand(60, 460, 60).GetComponent<Text>()!;
        // The largest text size would push the two lines onto the button.
        (text.BestFit, text.MinFontSize) = (true, Theme.HeadingSize);
        var replay = panel.AddComponent<ReplayBehaviour>(r =>
        {
            r.youtuberManager = layer.youtuberManager;
            r.ReplayText = text;
            r.ReplayTime = replayTime;
        });
        ui.Button(panel, "ReplayVideoButton", "↺ 重播", Theme.Primary, Theme.TextOnPrimary, Theme.HeadingSize, replay.ReplayVideo)
            .Bottom(70, 700, ControlHeight);
        return panel.Hidden();
    }

    private static void BuildStartControl(UiFactory ui, SceneObject videoPage, PlayerLayer layer, YoutuberManager youtuber)
    {
        // Over the list's lower right corner, clear of the header's own layout and easy to reach,
        // and above the page's service notice when that shows along the bottom.
        var start = ui.Button(videoPage, "PlayServerVideosButton", "▶ 連續播放", Theme.Accent, Theme.TextDark, Theme.HeadingSize, layer.Open, 100)
            .Place(1, 0, -Theme.Margin, Theme.Margin, 620, StartControlHeight, 1, 0);
        start.AddComponent<PlayerWarmUp>();
        var clear = start.AddComponent<ClearOfNotice>(c => (c.Notice, c.Low, c.Gap) = (youtuber.ServiceNoticeObj, Theme.Margin, PageKit.CardGap));
        // The notice may show after the list is filled, so the room is kept for the control at its highest.
        youtuber.ListBottomRoom = clear.HighestBottom + StartControlHeight + PageKit.CardGap;
        var notice = PageKit.Card(ui, videoPage, "PlayerNoticeObj", PageKit.HeaderHeight + PageKit.CardGap, 300, Theme.PrimaryLight);
        var text = ui.Label(notice, "Text", "", Theme.HeadingSize, Theme.PrimaryDark).Stretch(60, 20, 60, 20).GetComponent<Text>();
        layer.PageNotice = notice.AddComponent<PlayerPageNotice>(n => n.MessageText = text);
        notice.AnnouncedLive().Hidden();
    }
}
