using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Auth;

/// <summary>Builds the account chooser on a canvas of its own above every page, hidden until a sign-in opens it; its look is the theme's.</summary>
public static class AccountChooserBuilder
{
    private const float CardWidth = Canvas.ReferenceShortSide - 240;
    private const float ListHeight = 900;
    private const float FieldHeight = 170;

    public static AccountChooser Build(UiFactory ui, int sortOrder = 20)
    {
        var theme = ui.Theme;
        var canvas = ui.Canvas("AccountChooserCanvas", sortOrder);
        var root = ui.Group(canvas, "AccountChooserObj").Stretch();
        ui.Panel(root, "Dim", theme.Palette.Overlay).Stretch();
        var card = ui.Card(root, "Card", theme.Card with { Padding = Padding.Sides(70, 70) }).At(Anchor.Center, CardWidth, 0);
        var step = ui.VStack(card.Object, "ChooseStep", 40);
        ui.Text(step.Object, "Title", "選擇帳戶", theme.Heading.With(theme.Palette.TextDark).Aligned(TextAnchor.MiddleCenter));
        ui.Text(step.Object, "Subtitle", "以本機帳戶登入痛症同行", theme.Body.With(theme.Palette.TextMuted).Aligned(TextAnchor.MiddleCenter));
        var content = ui.ScrollView(step.Object, "AccountScroll");
        content.Parent!.AddComponent<LayoutItem>(i => i.MaxHeight = ListHeight);
        content.AddComponent<VStack>(s => s.Spacing = 20);
        ui.Text(step.Object, "OtherCaption", "使用其他帳戶", theme.Body);
        var input = ui.InputField(step.Object, "NewEmailInput", "電郵地址", InputContentType.Email, 254).GetComponent<InputField>()!
            .MinHeight(FieldHeight);
        var warning = ui.Text(step.Object, "EmailWarningText", "請輸入有效的電郵地址", theme.Caption.With(theme.Palette.Danger)).Object;
        var chooser = root.AddComponent<AccountChooser>(c =>
        {
            c.Root = root;
            c.AccountList = content;
            c.NewEmailInput = input;
            c.EmailWarningText = warning;
            c.ChooseStep = step.Object;
        });
        input.OnSubmit.AddListener(_ => chooser.UseNewEmail());
        var buttons = ui.HStack(step.Object, "AccountButtons", 60);
        ui.Button(buttons.Object, "AccountCancelButton", "取消", theme.SecondaryButton, chooser.Cancel);
        ui.Button(buttons.Object, "NewEmailButton", "繼續", theme.Button, chooser.UseNewEmail);
        BuildPasscodeStep(ui, card.Object, chooser);
        warning.SetActive(false);
        root.SetActive(false);
        return chooser;
    }

    /// <summary>
    /// The passcode step, in the chooser's card in place of the accounts: the account, a name
    /// field for a new account, the passcode and its repeat, the message, and 確定, 略過 and 返回.
    /// </summary>
    private static void BuildPasscodeStep(UiFactory ui, SceneObject card, AccountChooser chooser)
    {
        var theme = ui.Theme;
        var panel = ui.VStack(card, "PasscodeObj", 40);
        panel.Object.AddComponent<Dialog>();
        var title = ui.Text(panel.Object, "PasscodeTitle", "", theme.Heading.With(theme.Palette.TextDark));
        var account = ui.Text(panel.Object, "PasscodeAccount", "", theme.Body.With(theme.Palette.TextMuted));
        var name = ui.InputField(panel.Object, "NameInput", "你的稱呼（會在主頁顯示）", InputContentType.Standard, 30)
            .GetComponent<InputField>()!.MinHeight(FieldHeight);
        ui.Text(panel.Object, "PasscodeHint", "密碼只存在這部電腦，忘記了便要重新建立帳戶。", theme.Caption);
        var input = PasscodeField(ui, panel.Object, "PasscodeInput", "密碼");
        var repeat = PasscodeField(ui, panel.Object, "PasscodeRepeatInput", "再輸入一次密碼");
        var message = ui.Text(panel.Object, "PasscodeMessage", "", theme.Body.With(theme.Palette.Danger));
        var skip = ui.Button(panel.Object, "PasscodeSkipButton", "略過", theme.SecondaryButton, chooser.SkipPasscode).Fixed(width: 700);
        var buttons = ui.HStack(panel.Object, "PasscodeButtons", 60);
        var back = ui.Button(buttons.Object, "PasscodeBackButton", "返回", theme.SecondaryButton, chooser.BackToAccounts);
        ui.Button(buttons.Object, "PasscodeOkButton", "確定", theme.Button, chooser.ConfirmPasscode);
        chooser.PasscodePanel = panel.Object;
        (chooser.PasscodeTitle, chooser.PasscodeAccount, chooser.PasscodeMessage) = (title, account, message);
        (chooser.PasscodeInput, chooser.PasscodeRepeatInput, chooser.NameInput) = (input, repeat, name);
        chooser.PasscodeBackCaption = back.Object.GetComponentInChildren<Text>(includeHidden: true);
        input.OnSubmit.AddListener(_ => chooser.ConfirmPasscode());
        repeat.OnSubmit.AddListener(_ => chooser.ConfirmPasscode());
        chooser.PasscodeSkipButton = skip.Object;
        panel.Object.SetActive(false);
    }

    private static InputField PasscodeField(UiFactory ui, SceneObject parent, string name, string placeholder)
    {
        var field = ui.InputField(parent, name, placeholder).GetComponent<InputField>()!.MinHeight(FieldHeight);
        field.CharacterLimit = 64;
        field.MaskText = true;
        return field;
    }
}
