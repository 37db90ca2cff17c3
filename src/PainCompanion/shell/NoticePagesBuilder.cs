using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The start-up notice, the internet-error page, the no-favourites notice and the scene-change panel.</summary>
public static class NoticePagesBuilder
{
    public static void Build(MainSceneContext context)
    {
        BuildStartNotice(context);
        BuildInternetError(context);
        BuildNoFavourites(context);
        BuildSceneLoading(context);
    }

    private static void BuildStartNotice(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("AdvObj");
        var card = PageKit.Dialog(ui, root, 1300);
        ui.Label(card, "Heading", "歡迎使用痛症同行", Theme.HeadingSize, Theme.PrimaryDark).TopBand(90, 130, 70).GetComponent<Text>()!.Bold = true;
        PageKit.Paragraph(ui, card, "Body",
                "在這裏，你可以做簡單的自我評估、按身體部位觀看運動影片，並在運動日記記錄每天的活動。\n\n程式內容只作一般參考，不能取代醫護人員的診斷及治療。如痛楚加劇或出現新的症狀，請盡快求醫。")
            .Stretch(90, 480, 90, 270);
        var ads = root.AddComponent<AdsSetting>();
        var tickBox = ui.Button(card, "NoShowTick", "", Theme.Surface, Theme.TextDark, Theme.BodySize, null, 0)
            .Place(0, 0, 90, 300, 900, 120, 0, 0);
        var box = ui.Panel(tickBox, "Box", Theme.Primary, 20).Place(0, 0.5f, 0, 0, 100, 100, 0, 0.5f);
        box.GetComponent<Image>()!.RaycastTarget = false;
        var inner = ui.Panel(box, "Inner", Theme.Surface, 14).Stretch(8, 8, 8, 8);
        inner.GetComponent<Image>()!.RaycastTarget = false;
        var tick = ui.Panel(box, "TickObj", Theme.Primary, 10).Stretch(24, 24, 24, 24);
        tick.GetComponent<Image>()!.RaycastTarget = false;
        ui.Label(tickBox, "Caption", "不再顯示", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft).Stretch(140, 0, 0, 0);
        var noShow = tickBox.AddComponent<NoShowSetting>(n => { n.ads = ads; n.TickObj = tick; });
        tickBox.GetComponent<Button>()!.OnClick.AddListener(noShow.IsNoShowBtn);
        PageKit.PrimaryButton(ui, card, "NoticeCloseButton", "知道了", ads.SubmitCancel).Bottom(90, 700, 180);
    }

    private static void BuildInternetError(MainSceneContext context)
    {
        var ui = context.Ui;
        var page = ui.Panel(context.Page("ErrorPageObj"), "Page", Theme.Background).Stretch();
        PageKit.Header(ui, page, "未能連線", context.UiManager.HomePage);
        var card = PageKit.Card(ui, page, "Card", PageKit.HeaderHeight + 300, 760);
        PageKit.CardText(ui, card, "請檢查網絡連線", "暫時未能連接網絡。請確認裝置已連接 Wi-Fi 或流動數據，然後再試一次。");
        PageKit.PrimaryButton(ui, page, "ErrorHomeButton", "返回首頁", context.UiManager.HomePage).Top(PageKit.HeaderHeight + 1200, 900, 190);
    }

    private static void BuildNoFavourites(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("NoneFavObj");
        var card = PageKit.Dialog(ui, root, 800);
        ui.Label(card, "Heading", "未有收藏的影片", Theme.HeadingSize, Theme.PrimaryDark).TopBand(90, 130, 70).GetComponent<Text>()!.Bold = true;
        PageKit.Paragraph(ui, card, "Body", "在影片清單按下收藏，便可以在這裏快速找到你喜歡的運動。").TopBand(270, 220, 90);
        PageKit.PrimaryButton(ui, card, "NoneFavCloseButton", "知道了", () => root.SetActive(false)).Bottom(80, 700, 180);
    }

    private static void BuildSceneLoading(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("LoadingScenePageObj");
        ui.Panel(root, "Backdrop", Theme.Background).Stretch();
        ui.Label(root, "Text", "正在載入，請稍候…", Theme.HeadingSize, Theme.PrimaryDark).Place(0.5f, 0.5f, 0, 0, 1600, 200);
    }
}
