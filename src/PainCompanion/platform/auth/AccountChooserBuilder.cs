using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Auth;

/// <summary>Builds the account chooser on a canvas of its own above every page, hidden until a sign-in opens it.</summary>
public static class AccountChooserBuilder
{
    private static readonly Color Dim = new(0, 0, 0, 0.45f);
    private static readonly Color Card = Color.White;
    private static readonly Color Ink = Color.Hex("#23302E");
    private static readonly Color Muted = Color.Hex("#5E6E6B");
    private static readonly Color Primary = Color.Hex("#1F6B5D");
    private static readonly Color Danger = Color.Hex("#B02A26");

    public static AccountChooser Build(UiFactory ui, int sortOrder = 20)
    {
        var canvas = ui.Canvas("AccountChooserCanvas", sortOrder);
        var root = ui.Group(canvas, "AccountChooserObj").Stretch();
        ui.Panel(root, "Dim", Dim).Stretch();
        var card = ui.Panel(root, "Card", Card, 40).Place(0.5f, 0.5f, 0, 0, 1680, 2300);
        ui.Label(card, "Title", "選擇帳戶", 76, Ink).TopBand(70, 120, 70).GetComponent<Text>()!.Bold = true;
        ui.Label(card, "Subtitle", "以本機帳戶登入痛症同行", 56, Muted).TopBand(200, 90, 70);
        var content = ui.ScrollView(card, "AccountScroll");
        content.Parent!.TopBand(330, 900, 70);
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0, 2000);
        ui.Label(card, "OtherCaption", "使用其他帳戶", 56, Ink, TextAnchor.MiddleLeft).TopBand(1290, 90, 70);
        var input = ui.InputField(card, "NewEmailInput", "電郵地址", InputContentType.Email, 254, 56).TopBand(1400, 170, 70);
        var warning = ui.Label(card, "EmailWarningText", "請輸入有效的電郵地址", 48, Danger, TextAnchor.MiddleLeft).TopBand(1590, 80, 70);
        var chooser = root.AddComponent<AccountChooser>(c =>
        {
            c.Root = root;
            c.AccountList = content;
            c.NewEmailInput = input.GetComponent<InputField>();
            c.EmailWarningText = warning;
        });
        ui.Button(card, "NewEmailButton", "繼續", Primary, Color.White, 60, chooser.UseNewEmail).Place(1, 0, -70, 90, 700, 180, 1, 0);
        ui.Button(card, "AccountCancelButton", "取消", Color.Hex("#D6EFEA"), Primary, 60, chooser.Cancel).Place(0, 0, 70, 90, 700, 180, 0, 0);
        BuildPasscodeStep(ui, card, chooser);
        warning.SetActive(false);
        root.SetActive(false);
        return chooser;
    }

    /// <summary>The passcode step over the chooser's card: the account, the field, its message, and 確定, 略過 and 返回.</summary>
    private static void BuildPasscodeStep(UiFactory ui, SceneObject card, AccountChooser chooser)
    {
        var panel = ui.Panel(card, "PasscodeObj", Card, 40).Stretch();
        var title = ui.Label(panel, "PasscodeTitle", "", 70, Ink).TopBand(90, 120, 70);
        title.GetComponent<Text>()!.Bold = true;
        var account = ui.Label(panel, "PasscodeAccount", "", 56, Muted).TopBand(240, 90, 70);
        ui.Label(panel, "PasscodeHint", "密碼只存在這部電腦，忘記了便要重新建立帳戶。", 48, Muted).TopBand(360, 80, 70);
        var input = ui.InputField(panel, "PasscodeInput", "密碼", InputContentType.Standard, 64, 60).TopBand(520, 170, 70);
        input.GetComponent<InputField>()!.MaskText = true;
        var message = ui.Label(panel, "PasscodeMessage", "", 52, Danger, TextAnchor.MiddleLeft).TopBand(720, 100, 70);
        ui.Button(panel, "PasscodeOkButton", "確定", Primary, Color.White, 60, chooser.ConfirmPasscode).Place(1, 0, -70, 90, 700, 180, 1, 0);
        var skip = ui.Button(panel, "PasscodeSkipButton", "略過", Color.Hex("#D6EFEA"), Primary, 60, chooser.SkipPasscode)
            .Place(0.5f, 0, 0, 360, 700, 180, 0.5f, 0);
        ui.Button(panel, "PasscodeBackButton", "返回", Color.Hex("#D6EFEA"), Primary, 60, chooser.BackToAccounts).Place(0, 0, 70, 90, 700, 180, 0, 0);
        chooser.PasscodePanel = panel;
        chooser.PasscodeTitle = title.GetComponent<Text>();
        chooser.PasscodeAccount = account.GetComponent<Text>();
        chooser.PasscodeMessage = message.GetComponent<Text>();
        chooser.PasscodeInput = input.GetComponent<InputField>();
        chooser.PasscodeSkipButton = skip;
        panel.SetActive(false);
    }
}
