using System.Numerics;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Shell;

/// <summary>The video list page with its loading panel, and the record page with the two weekly target panels.</summary>
public static class VideoPagesBuilder
{
    public static void Build(MainSceneContext context, ShellSettings shell)
    {
        BuildVideoList(context);
        BuildVideoLoading(context, shell);
        BuildRecordPage(context);
    }

    private static void BuildVideoList(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("VideoItemPage");
        var page = ui.Panel(root, "Page", Theme.Background).Stretch(0, PageKit.FooterHeight, 0, 0);
        var header = PageKit.Header(ui, page, YoutuberManager.RegionListTitle, context.UiManager.VideoBackPage);
        var content = ui.ScrollView(page, "VideoScrollView");
        content.Parent!.Stretch(0, 0, 0, PageKit.HeaderHeight);
        content.Name = "VideoListContent";
        context.UiManager.VideoScrollRect = content.Parent!.GetComponent<ScrollRect>();
        var addresses = new VideoSettings(context.Settings);
        var links = new VideoLinks(addresses.ShortLinkPrefix, addresses.WatchPagePrefix, addresses.ThumbnailAddress.TrimEnd('/'));
        var youtuber = context.Youtuber;
        youtuber.VideoItemParent = content;
        youtuber.ListTitleText = header.FindChild("Title")?.GetComponent<Text>();
        youtuber.VideoItem = VideoRowTemplate.Build(ui, page);
        youtuber.NoVideoObj = NoVideoTemplate(ui, page);
        (youtuber.ServiceNoticeObj, youtuber.ServiceNoticeText) = ServiceNotice(ui, page);
        youtuber.Links = links;
        youtuber.DefaultChannelLink = addresses.DefaultChannelLink;
        var controllers = context.Scene.CreateObject("VideoControllers");
        var favourites = new Favourites(context.Scene.Services.Get<ILocalSettings>(), context.Scene.Services.Get<ILog>(), links.StoredIdOf);
        controllers.AddComponent<VideoPlayerPref>(p => (p.Links, p.Favourites) = (links, favourites));
        context.Gateway.favourites = favourites;
        favourites.UseUser(context.Gateway.UserId);
        youtuber.webviewManager = controllers.AddComponent<WebviewManager>(w =>
        {
            w.youtubeStringStart = addresses.EmbedAddress + "?playlist=";
            w.OverlayCanvas = context.Canvas;
            w.watchProgress = context.Gateway.Watching;
            w.flatCalendar = context.Calendar;
            w.UICam = context.Scene.FindIncludingHidden("UICamera")?.GetComponent<Camera>();
            w.IdleClearColor = w.UICam?.ClearColor ?? Color.White;
        });
        youtuber.webviewManager.OutsidePlaybackObj = OutsidePlaybackPanel(ui, youtuber.webviewManager);
        FeaturePages.BuildPlayer(context, page);
        youtuber.SessionPlayer = FeaturePages.BuildSession(context);
        youtuber.Progress = controllers.AddComponent<Videos.Levels.ExerciseProgress>(p => p.Use(context.Gateway.Records, context.Gateway));
        Videos.Levels.RatingPanelBuilder.Build(ui, youtuber.SessionPlayer, youtuber.Progress);
    }

    private static SceneObject NoVideoTemplate(UiFactory ui, SceneObject page)
    {
        var card = ui.Panel(page, "NoVideoObj", Theme.Surface, Theme.Corner).TopBand(PageKit.CardGap, 620, Theme.Margin);
        PageKit.CardText(ui, card, "暫時未有影片", "這個部位及角度暫時未有合適的運動影片。你可以按「返回」選擇其他角度或部位。");
        return card.Hidden();
    }

    private static (SceneObject, Text) ServiceNotice(UiFactory ui, SceneObject page)
    {
        var card = ui.Panel(page, "ServiceNoticeObj", Theme.Danger, Theme.Corner).BottomBand(40, 300, Theme.Margin);
        var text = ui.Label(card, "ServiceNoticeText", "", Theme.BodySize, Theme.TextOnPrimary, TextAnchor.MiddleLeft).Stretch(60, 20, 60, 20);
        var label = text.GetComponent<Text>()!;
        (label.BestFit, label.MinFontSize) = (true, Theme.SmallSize);
        return (card.Hidden(), label);
    }

    /// <summary>
    /// Shown on a canvas of its own while the video plays in the browser's window beside this one:
    /// a calm page that says where the video is and how to end the viewing.
    /// </summary>
    private static SceneObject OutsidePlaybackPanel(UiFactory ui, WebviewPresenter presenter)
    {
        var canvas = ui.Canvas("WebViewCanvas", sortOrder: 10);
        var root = ui.Panel(canvas, "OutsidePlaybackObj", Theme.Background).Stretch();
        var card = ui.Panel(root, "Card", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, Canvas.ReferenceShortSide - 2 * Theme.Margin, 900);
        var heading = ui.Label(card, "Heading", WebviewPresenter.PlayingElsewhereText, Theme.HeadingSize, Theme.PrimaryDark).TopBand(90, 130, 60);
        heading.GetComponent<Text>()!.Bold = true;
        var body = PageKit.Paragraph(ui, card, "Body", "影片已在旁邊的瀏覽器視窗中播放。\n看完後，請按「結束觀看」，以記錄你的觀看時間。")
            .Stretch(60, 260, 60, 300);
        body.GetComponent<Text>()!.Alignment = TextAnchor.UpperCenter;
        ui.Button(card, "EndViewingButton", WebviewPresenter.EndViewingCaption, Theme.Styles.Button, presenter.EndViewing)
            .Object.Bottom(80, 600, Theme.Styles.Button.MinHeight);
        return root.Hidden();
    }

    private static void BuildVideoLoading(MainSceneContext context, ShellSettings shell)
    {
        var ui = context.Ui;
        var root = context.Page("VideoLoadingPage");
        ui.Panel(root, "Backdrop", Theme.Background).Stretch();
        var card = ui.Panel(root, "Card", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, Canvas.ReferenceShortSide - 2 * Theme.Margin, 900);
        ui.Label(card, "Heading", "正在準備你的運動影片", Theme.HeadingSize, Theme.PrimaryDark).TopBand(90, 130, 60).GetComponent<Text>()!.Bold = true;
        var more = PageKit.Paragraph(ui, card, "More3TextObj", "你的痛症已持續超過三個月，我們會以溫和、循序漸進的運動為主。");
        var less = PageKit.Paragraph(ui, card, "Less3TextObj", "我們會為你挑選適合的運動，請按自己的能力慢慢進行。");
        foreach (var caption in new[] { more, less })
        {
            caption.TopBand(280, 300, 90);
            caption.GetComponent<Text>()!.Alignment = TextAnchor.UpperCenter;
        }
        var bar = ui.Slider(card, "LoadingBar", 0, 1, false);
        bar.BottomBand(150, 120, 120);
        var slider = bar.GetComponent<Slider>()!;
        slider.Interactable = false;
        bar.FindChild("Handle")?.SetActive(false);
        root.AddComponent<LoadingBarBehaviour>(b =>
        {
            (b.LoadingObj, b.More3TextObj, b.Less3TextObj) = (root, more, less);
            b.slowDownFilling = slider;
            b.MaxTime = shell.LoadingBarMaxTime;
            b.IsReady = () => context.Youtuber.ListReady;
        });
    }

    private static void BuildRecordPage(MainSceneContext context)
    {
        var ui = context.Ui;
        var column = PageKit.ScrollPage(ui, context.Page("RecordPageObj"), "觀看紀錄", context.UiManager.HomePage);
        context.TargetCount = TargetPanelBuilder.Build(ui, column, "TargetDataCountObj", "本週觀看影片數目", " 個", count: true);
        context.TargetMinute = TargetPanelBuilder.Build(ui, column, "TargetDataMinuteObj", "本週觀看分鐘", " 分鐘", count: false);
        foreach (var panel in new[] { context.TargetCount, context.TargetMinute }) panel.targets = context.Gateway.Targets;
    }
}
