using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The member page with the user's registration facts and the text size, and the log-out and delete confirmations.</summary>
public static class MemberPageBuilder
{
    public static void Build(MainSceneContext context)
    {
        var ui = context.Ui;
        var nav = context.UiManager;
        var column = PageKit.ScrollPage(ui, context.Page("MemberPageObj"), "會員資料", nav.HomePage);
        var card = PageKit.Card(ui, column, "FactsCard");
        card.Spacing = 0;
        nav.AgeText = Fact(ui, card, "Age", "年齡", divider: true);
        nav.GenderText = Fact(ui, card, "Gender", "性別", divider: true);
        nav.PainResionText = Fact(ui, card, "PainRegion", "主要痛症部位", divider: false);
        column.Object.AddComponent<WaitingWritesNote>().Line = ui.Text(column.Object, "WaitingWritesText", "", Theme.Body.With(Theme.TextMuted)).Object.AnnouncedLive().GetComponent<Text>();
        BuildTextSize(ui, column);
        PageKit.SecondaryButton(ui, column.Object, "ResponsibilityButton", "使用須知", nav.ResponsibilityPage);
        PageKit.SecondaryButton(ui, column.Object, "LogoutButton", "登出", nav.LogoutPress);
        ui.Button(column.Object, "DeleteButton", "刪除我的資料",
            Theme.Styles.Button with { Background = Theme.Surface, Caption = Theme.ButtonText.With(Theme.Danger) }, nav.DeletePress);
        BuildConfirm(ui, context.Page("LogoutObj"), "確定要登出嗎？", "登出後需要重新登入才能查看你的紀錄。", "登出", nav.LogoutConfirm);
        BuildConfirm(ui, context.Page("DeleteObj"), "刪除你的所有資料？",
            "這會刪除你在資料庫中的所有紀錄、你的運動日記、你的本機帳戶及本機上的所有設定，並返回登入頁。刪除後無法復原。", "刪除",
            nav.DeleteConfirm);
        BuildDeleteDone(ui, context, nav);
    }

    /// <summary>The notice after a deletion, over the login page: one line per part that was removed.</summary>
    private static void BuildDeleteDone(UiFactory ui, MainSceneContext context, UIManager nav)
    {
        var root = ui.Group(context.Canvas, "DeleteDoneObj").Stretch();
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", "已刪除你的資料", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter));
        var lines = ui.Text(card.Object, "DeleteDoneText", "", Theme.Body);
        ui.Button(card.Object, "DeleteDoneButton", "知道了", Theme.Styles.Button, () => root.SetActive(false)).Fixed(width: 720).Cancels = true;
        nav.DeleteDoneObj = root;
        nav.DeleteDoneText = lines;
        root.SetActive(false);
    }

    private static Text Fact(UiFactory ui, VStack card, string name, string caption, bool divider)
    {
        var row = ui.HStack(card.Object, name + "Row", 40, Padding.Sides(0, 40));
        row.MinHeight = 200;
        ui.Text(row.Object, "Caption", caption, Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleLeft));
        var value = ui.Text(row.Object, name + "Text", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleRight) with { Bold = false });
        if (divider) ui.Panel(card.Object, name + "Divider", Theme.Divider).AddComponent<LayoutItem>(i => i.Height = 4);
        return value;
    }

    /// <summary>The text size card: 標準, 大 and 特大, applied as soon as one is pressed.</summary>
    private static void BuildTextSize(UiFactory ui, VStack column)
    {
        var card = PageKit.Card(ui, column, "TextSizeCard");
        ui.Text(card.Object, "Heading", "文字大小", Theme.Heading);
        var row = PageKit.ButtonRow(ui, card.Object, "TextSizeRow");
        row.Spacing = 30;
        var choice = card.Object.AddComponent<TextSizeChoice>();
        foreach (var (caption, percent) in TextSizeChoice.Sizes)
            choice.Buttons[percent] = ui.Button(row.Object, TextSizeChoice.ButtonName(percent), caption, Theme.Styles.SecondaryButton,
                () => choice.Choose(percent));
    }

    private static void BuildConfirm(UiFactory ui, SceneObject root, string heading, string body, string confirm, Action onConfirm)
    {
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", heading, Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "Body", body, Theme.Body);
        var row = PageKit.ButtonRow(ui, card.Object, "Buttons");
        PageKit.SecondaryButton(ui, row.Object, "CancelButton", "取消", () => root.SetActive(false));
        PageKit.DangerButton(ui, row.Object, "ConfirmButton", confirm, onConfirm);
    }
}
