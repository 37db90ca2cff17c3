using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;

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
        PageKit.Header(ui, page, "運動影片", context.UiManager.VideoBackPage);
        var content = ui.ScrollView(page, "VideoScrollView");
        content.Parent!.Stretch(0, 0, 0, PageKit.HeaderHeight);
        content.Name = "VideoListContent";
        context.UiManager.VideoScrollRect = content.Parent.GetComponent<ScrollRect>();
        var pending = PageKit.Card(ui, page, "VideoListPendingObj", PageKit.HeaderHeight + PageKit.CardGap, 620);
        PageKit.CardText(ui, pending, "影片清單稍後推出", "這個部位的運動影片清單正在準備中，暫時未能顯示。你可以先按「返回」選擇其他部位，或稍後再來看看。");
        pending.SetActive(false);
        context.Youtuber.ListPendingObj = pending;
        PlayerLayerBuilder.Build(context, page);
    }

    private static void BuildVideoLoading(MainSceneContext context, ShellSettings shell)
    {
        var ui = context.Ui;
        var root = context.Page("VideoLoadingPage");
        ui.Panel(root, "Backdrop", Theme.Background).Stretch();
        var card = ui.Panel(root, "Card", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, 1920 - 2 * Theme.Margin, 900);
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
        });
    }

    private static void BuildRecordPage(MainSceneContext context)
    {
        var ui = context.Ui;
        var page = ui.Panel(context.Page("RecordPageObj"), "Page", Theme.Background).Stretch(0, PageKit.FooterHeight, 0, 0);
        PageKit.Header(ui, page, "觀看紀錄", context.UiManager.HomePage);
        context.TargetCount = TargetPanel(ui, page, "TargetDataCountObj", "每週觀看影片數目", 0);
        context.TargetMinute = TargetPanel(ui, page, "TargetDataMinuteObj", "每週觀看分鐘", 1);
    }

    private static TargetData TargetPanel(UiFactory ui, SceneObject page, string name, string title, int index)
    {
        var card = PageKit.Card(ui, page, name, PageKit.HeaderHeight + PageKit.CardGap + index * 1000, 920);
        ui.Label(card, "Title", title, Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.UpperLeft).TopBand(60, 110, 70)
            .GetComponent<Text>()!.Bold = true;
        var pending = PageKit.Paragraph(ui, card, "PendingText", "每週目標及觀看統計稍後推出。");
        pending.TopBand(220, 200, 70);
        return card.AddComponent<TargetData>();
    }
}
