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
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", "歡迎使用痛症同行", Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "Body",
            "在這裏，你可以做簡單的自我評估、按身體部位觀看運動影片，並在運動日記記錄每天的活動。\n\n程式內容只作一般參考，不能取代醫護人員的診斷及治療。如痛楚加劇或出現新的症狀，請盡快求醫。",
            Theme.Body);
        var ads = root.AddComponent<AdsSetting>();
        var tickBox = ui.Button(card.Object, "NoShowTick", "", Theme.Surface, Theme.TextDark, Theme.BodySize, null, 0);
        tickBox.AddComponent<HStack>(s => { s.Spacing = 40; s.MinHeight = 120; });
        var box = ui.Panel(tickBox, "Box", Theme.Primary, 20);
        box.AddComponent<LayoutItem>(i => { i.Width = 100; i.Height = 100; });
        box.GetComponent<Image>()!.RaycastTarget = false;
        var inner = ui.Panel(box, "Inner", Theme.Surface, 14).Stretch(8, 8, 8, 8);
        inner.GetComponent<Image>()!.RaycastTarget = false;
        var tick = ui.Panel(box, "TickObj", Theme.Primary, 10).Stretch(24, 24, 24, 24);
        tick.GetComponent<Image>()!.RaycastTarget = false;
        ui.Text(tickBox, "Caption", "不再顯示", Theme.Body.Aligned(TextAnchor.MiddleLeft));
        tickBox.Describe("不再顯示", AccessibleRole.CheckBox);
        var noShow = tickBox.AddComponent<NoShowSetting>(n => { n.ads = ads; n.TickObj = tick; });
        tickBox.GetComponent<Button>()!.OnClick.AddListener(noShow.IsNoShowBtn);
        var close = ui.Button(card.Object, "NoticeCloseButton", "知道了", Theme.Styles.Button, ads.SubmitCancel).Fixed(width: 700);
        // Enter dismisses the notice rather than ticking 不再顯示.
        root.GetComponent<Dialog>()!.DefaultButton = close.Object;
    }

    private static void BuildInternetError(MainSceneContext context)
    {
        var ui = context.Ui;
        var column = PageKit.ScrollPage(ui, context.Page("ErrorPageObj"), "未能連線", context.UiManager.HomePage, aboveFooter: false);
        PageKit.CardText(ui, PageKit.Card(ui, column, "Card"), "請檢查網絡連線", "暫時未能連接網絡。請確認裝置已連接 Wi-Fi 或流動數據，然後再試一次。");
        ui.Button(column.Object, "ErrorHomeButton", "返回首頁", Theme.Styles.Button, context.UiManager.HomePage).Fixed(width: 900);
    }

    private static void BuildNoFavourites(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("NoneFavObj");
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", "未有收藏的影片", Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "Body", "在影片清單按下收藏，便可以在這裏快速找到你喜歡的運動。", Theme.Body);
        ui.Button(card.Object, "NoneFavCloseButton", "知道了", Theme.Styles.Button, () => root.SetActive(false)).Fixed(width: 700);
    }

    private static void BuildSceneLoading(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("LoadingScenePageObj");
        ui.Panel(root, "Backdrop", Theme.Background).Stretch();
        ui.Text(root, "Text", "正在載入，請稍候…", Theme.Heading.Aligned(TextAnchor.MiddleCenter)).Fill(Padding.Sides(Theme.Margin, 0));
    }
}
