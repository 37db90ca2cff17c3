using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Assessment;

/// <summary>The register page: the first-use research form with its warning and confirmation panel.</summary>
public static class RegisterPageBuilder
{
    public static readonly string[] ReasonOptions =
    {
        "請選擇", "紓緩痛症", "學習伸展及強化運動", "記錄痛症及運動", "了解自己的身心狀況", "醫護人員建議", "家人或朋友推介", "其他",
    };

    public static DataAsk Build(UiFactory ui, SceneObject root, SceneSettings settings, INavigator navigator, IFirstUseRecords records)
    {
        var column = PageKit.ScrollPage(ui, root, "初次使用問卷", null, aboveFooter: false);
        var page = PageKit.PageOf(column);
        var card = PageKit.Card(ui, column, "FormCard");
        ui.Text(card.Object, "Intro", "為了改善痛症同行，請告訴我們一些基本資料。資料只作研究用途，不會公開你的身份。", Theme.Body);
        Field(ui, card, "Age", "年齡（可留空）");
        var age = ui.InputField(card.Object, "AgeInput", "例如 45", InputContentType.IntegerNumber, 3).GetComponent<InputField>()!.MinHeight(FieldHeight);
        Field(ui, card, "Gender", "性別");
        var gender = ui.Dropdown(card.Object, "GenderInput", AnswerRules.WithNoneChosen(new AssessmentSettings(settings).GenderOptions))
            .GetComponent<Dropdown>()!.MinHeight(FieldHeight);
        gender.EmptyOptionText = AnswerRules.ChooseText;
        Field(ui, card, "Reason", "使用原因");
        var reason = ui.Dropdown(card.Object, "ReasonInput", ReasonOptions).GetComponent<Dropdown>()!.MinHeight(FieldHeight);
        var warning = ui.Text(card.Object, "WarningText", DataAsk.NoReasonWarning, Theme.Caption.With(Theme.Danger));
        warning.Object.AnnouncedLive(urgent: true);
        var confirm = ui.Group(root, "ConfirmDataObj").Stretch();
        var form = page.AddComponent<DataAsk>(d =>
        {
            d._uIManager = navigator;
            d._FirebaseGoogleLogin = records;
            d.Data_URL = settings.Get(SettingsCatalogue.Register.DataUrl);
            d.AgeInput = age;
            d.GenderInput = gender;
            d.ReasonInput = reason;
            d.WarningText = warning;
            d.ConfirmDataObj = confirm;
        });
        ui.Button(card.Object, "SubmitButton", "提交", Theme.Styles.Button, form.SubmiteDataCheck).Fixed(width: 900);
        ui.Button(column.Object, "ReSelectLoginButton", "返回登入頁", Theme.Styles.SecondaryButton, records.ReSelectLoginMethod)
            .Fixed(width: 900);
        BuildConfirm(ui, confirm, form);
        warning.Object.SetActive(false);
        confirm.SetActive(false);
        return form;
    }

    /// <summary>The fields' boxes are at least this tall and grow with the text size.</summary>
    private const float FieldHeight = 150;

    private static void Field(UiFactory ui, VStack card, string name, string caption) =>
        ui.Text(card.Object, "Caption" + name, caption, Theme.Body.With(Theme.TextMuted));

    private static void BuildConfirm(UiFactory ui, SceneObject root, DataAsk form)
    {
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", "請確認你的資料", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter));
        form.AgeText = Row(ui, card, "年齡");
        form.GenderText = Row(ui, card, "性別");
        form.ReasonText = Row(ui, card, "使用原因");
        var buttons = PageKit.ButtonRow(ui, card.Object, "ConfirmButtons");
        PageKit.SecondaryButton(ui, buttons.Object, "ConfirmBackButton", "返回修改", () => root.SetActive(false));
        PageKit.PrimaryButton(ui, buttons.Object, "ConfirmYesButton", "確定", form.SubmitData);
    }

    private static Text Row(UiFactory ui, VStack card, string caption)
    {
        var line = ui.HStack(card.Object, caption + "Row", 40);
        line.MinHeight = 160;
        ui.Text(line.Object, "Caption", caption, Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleLeft)).FitWidth();
        return ui.Text(line.Object, "Value", "", Theme.Body.Aligned(TextAnchor.MiddleRight));
    }
}
