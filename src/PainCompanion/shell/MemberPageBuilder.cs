using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The member page with the user's registration facts, and the log-out and delete confirmations.</summary>
public static class MemberPageBuilder
{
    public static void Build(MainSceneContext context)
    {
        var ui = context.Ui;
        var nav = context.UiManager;
        var page = ui.Panel(context.Page("MemberPageObj"), "Page", Theme.Background).Stretch(0, PageKit.FooterHeight, 0, 0);
        PageKit.Header(ui, page, "會員資料", nav.HomePage);
        var card = PageKit.Card(ui, page, "FactsCard", PageKit.HeaderHeight + PageKit.CardGap, 760);
        nav.AgeText = Fact(ui, card, "Age", "年齡", 0);
        nav.GenderText = Fact(ui, card, "Gender", "性別", 1);
        nav.PainResionText = Fact(ui, card, "PainRegion", "主要痛症部位", 2);
        var top = PageKit.HeaderHeight + PageKit.CardGap + 760 + 100;
        PageKit.SecondaryButton(ui, page, "ResponsibilityButton", "使用須知", nav.ResponsibilityPage).TopBand(top, 190, Theme.Margin);
        PageKit.SecondaryButton(ui, page, "LogoutButton", "登出", nav.LogoutPress).TopBand(top + 250, 190, Theme.Margin);
        ui.Button(page, "DeleteButton", "刪除本機資料", Theme.Surface, Theme.Danger, Theme.BodySize, nav.DeletePress, 80)
            .TopBand(top + 500, 190, Theme.Margin);
        BuildConfirm(ui, context.Page("LogoutObj"), "確定要登出嗎？", "登出後需要重新登入才能查看你的紀錄。", "登出", nav.LogoutConfirm);
        BuildConfirm(ui, context.Page("DeleteObj"), "刪除本機上的所有資料？",
            "這會清除本裝置上的設定及登入狀態，並返回登入頁。你在雲端的紀錄不會被刪除。", "刪除", nav.DeleteConfirm);
    }

    private static Text Fact(UiFactory ui, SceneObject card, string name, string caption, int row)
    {
        var line = ui.Group(card, name + "Row").TopBand(60 + row * 220, 200, 70);
        ui.Label(line, "Caption", caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Stretch(0, 0, 900, 0);
        var value = ui.Label(line, name + "Text", "", Theme.HeadingSize, Theme.TextDark, TextAnchor.MiddleRight).Stretch(700, 0, 0, 0);
        if (row < 2) ui.Panel(line, "Divider", Theme.Divider).BottomBand(0, 4);
        return value.GetComponent<Text>()!;
    }

    private static void BuildConfirm(UiFactory ui, SceneObject root, string heading, string body, string confirm, Action onConfirm)
    {
        var card = PageKit.Dialog(ui, root, 1000);
        ui.Label(card, "Heading", heading, Theme.HeadingSize, Theme.TextDark).TopBand(80, 130, 70).GetComponent<Text>()!.Bold = true;
        PageKit.Paragraph(ui, card, "Body", body).TopBand(260, 360, 90);
        PageKit.SecondaryButton(ui, card, "CancelButton", "取消", () => root.SetActive(false)).Place(0, 0, 90, 90, 720, 190, 0, 0);
        ui.Button(card, "ConfirmButton", confirm, Theme.Danger, Theme.TextOnPrimary, Theme.BodySize, onConfirm, 80)
            .Place(1, 0, -90, 90, 720, 190, 1, 0);
    }
}
