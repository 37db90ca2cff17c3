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
        BuildAccount(ui, column, context);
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
            "這會刪除你在資料庫中的所有紀錄、你的運動日記、你的本機帳戶和密碼、影片的瀏覽紀錄及本機上的所有設定，並返回登入頁。你匯出到其他地方的檔案不會刪除。刪除後無法復原。", "刪除",
            nav.DeleteConfirm);
        BuildDeleteDone(ui, context, nav);
    }

    public const string PasscodeNote =
        "密碼保護的是這個程式的頁面：沒有密碼，別人不能在這個程式裡打開你的紀錄。它不會把電腦上的檔案加密；那些檔案要靠電腦的登入帳戶和磁碟加密保護。";

    /// <summary>The account card: who is signed in, by the name they gave, and the passcode's buttons with what it protects.</summary>
    private static void BuildAccount(UiFactory ui, VStack column, MainSceneContext context)
    {
        var card = PageKit.Card(ui, column, "AccountCard");
        var account = card.Object.AddComponent<MemberAccountCard>();
        account.Gateway = context.Gateway;
        var row = ui.HStack(card.Object, "NameRow", 40);
        ui.Text(row.Object, "Caption", "登入帳戶", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleLeft));
        account.NameText = ui.Text(row.Object, "MemberNameText", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleRight) with { Bold = false });
        var edit = ui.HStack(card.Object, "NameEditRow", 40);
        account.NameInput = ui.InputField(edit.Object, "MemberNameInput", "你的稱呼", InputContentType.Standard, 30).GetComponent<InputField>()!;
        account.NameInput.Object.AddComponent<LayoutItem>(i => i.Flex = 1);
        ui.Button(edit.Object, "SaveNameButton", "儲存名稱", Theme.Styles.SecondaryButton, account.SaveName);
        var passcode = ui.VStack(card.Object, "PasscodeRow", 30);
        PageKit.Paragraph(ui, passcode.Object, "PasscodeNote", PasscodeNote);
        var buttons = PageKit.ButtonRow(ui, passcode.Object, "PasscodeButtons");
        var change = ui.Button(buttons.Object, "ChangePasscodeButton", "更改密碼", Theme.Styles.SecondaryButton, account.ChangePasscode);
        account.ChangeCaption = change.Object.GetComponentInChildren<Text>(includeHidden: true);
        account.RemoveButton = ui.Button(buttons.Object, "RemovePasscodeButton", "移除密碼", Theme.Styles.SecondaryButton, account.RemovePasscode).Object;
        account.PasscodeRow = passcode.Object;
        account.Message = ui.Text(card.Object, "AccountMessage", "", Theme.Body.With(Theme.PrimaryDark));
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
