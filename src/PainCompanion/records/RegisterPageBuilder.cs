using PainCompanion.Assessment;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Shell;

namespace PainCompanion.Records;

/// <summary>The register page: the first-use research form with its warning and confirmation panel.</summary>
public static class RegisterPageBuilder
{
    public static readonly string[] GenderOptions = { "不願透露", "男", "女", "其他" };

    public static readonly string[] ReasonOptions =
    {
        "請選擇", "紓緩痛症", "學習伸展及強化運動", "記錄痛症及運動", "了解自己的身心狀況", "醫護人員建議", "家人或朋友推介", "其他",
    };

    public static DataAsk Build(MainSceneContext context)
    {
        var ui = context.Ui;
        var root = context.Page("RegisterPageObj");
        var page = ui.Panel(root, "Page", Theme.Background).Stretch();
        PageKit.Header(ui, page, "初次使用問卷", null);
        var card = PageKit.Card(ui, page, "FormCard", PageKit.HeaderHeight + PageKit.CardGap, 1900);
        PageKit.Paragraph(ui, card, "Intro", "為了改善痛症同行，請告訴我們一些基本資料。資料只作研究用途，不會公開你的身份。")
            .TopBand(60, 260, 70);
        var age = Field(ui, card, "年齡（可留空）", 360).InputField(card, "AgeInput", "例如 45", InputContentType.IntegerNumber, 3)
            .TopBand(470, 170, 70);
        Field(ui, card, "性別", 700);
        var gender = ui.Dropdown(card, "GenderInput", GenderOptions).TopBand(810, 170, 70);
        Field(ui, card, "使用原因", 1040);
        var reason = ui.Dropdown(card, "ReasonInput", ReasonOptions).TopBand(1150, 170, 70);
        var warning = ui.Label(card, "WarningText", DataAsk.NoReasonWarning, Theme.SmallSize, Theme.Danger, TextAnchor.MiddleLeft)
            .TopBand(1360, 100, 70);
        var confirm = ui.Group(root, "ConfirmDataObj").Stretch();
        var form = page.AddComponent<DataAsk>(d =>
        {
            d._uIManager = context.UiManager;
            d._FirebaseGoogleLogin = context.Gateway;
            d.Data_URL = context.Settings.GetString("Register.Data_URL", "");
            d.AgeInput = age.GetComponent<InputField>();
            d.GenderInput = gender.GetComponent<Dropdown>();
            d.ReasonInput = reason.GetComponent<Dropdown>();
            d.WarningText = warning.GetComponent<Text>();
            d.ConfirmDataObj = confirm;
        });
        PageKit.PrimaryButton(ui, card, "SubmitButton", "提交", form.SubmiteDataCheck).Bottom(90, 900, 190);
        PageKit.SecondaryButton(ui, page, "ReSelectLoginButton", "返回登入頁", context.Gateway.ReSelectLoginMethod)
            .Top(PageKit.HeaderHeight + PageKit.CardGap + 1980, 900, 170);
        BuildConfirm(ui, confirm, form);
        warning.SetActive(false);
        confirm.SetActive(false);
        return form;
    }

    private static UiFactory Field(UiFactory ui, SceneObject card, string caption, float top)
    {
        ui.Label(card, "Caption" + top, caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).TopBand(top, 100, 70);
        return ui;
    }

    private static void BuildConfirm(UiFactory ui, SceneObject root, DataAsk form)
    {
        var card = PageKit.Dialog(ui, root, 1400);
        ui.Label(card, "Heading", "請確認你的資料", Theme.HeadingSize, Theme.TextDark).TopBand(80, 130, 70).GetComponent<Text>()!.Bold = true;
        form.AgeText = Row(ui, card, "年齡", 280);
        form.GenderText = Row(ui, card, "性別", 480);
        form.ReasonText = Row(ui, card, "使用原因", 680);
        PageKit.SecondaryButton(ui, card, "ConfirmBackButton", "返回修改", () => root.SetActive(false)).Place(0, 0, 90, 90, 720, 190, 0, 0);
        PageKit.PrimaryButton(ui, card, "ConfirmYesButton", "確定", form.SubmitData).Place(1, 0, -90, 90, 720, 190, 1, 0);
    }

    private static Text Row(UiFactory ui, SceneObject card, string caption, float top)
    {
        var line = ui.Group(card, caption + "Row").TopBand(top, 160, 90);
        ui.Label(line, "Caption", caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Stretch(0, 0, 1000, 0);
        return ui.Label(line, "Value", "", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleRight).Stretch(500, 0, 0, 0).GetComponent<Text>()!;
    }
}
