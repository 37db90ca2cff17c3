using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the registration panel and the main panel with the questionnaire menu.</summary>
public static class MainPanelsBuilder
{
    private const float RowHeight = 170;
    private const float LabelWidth = 380;

    public static void BuildRegistration(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var panel = SubPage(ui, body, "PainAssessmentRegisterObj");
        a.PainAssessmentRegisterObj = panel;
        var card = PageKit.Card(ui, panel, "RegisterCard", 80, 1850);
        Title(ui, card, "RegisterTitle", "登記痛症資料", 60);
        Paragraph(ui, card, "RegisterNote", "開始評估前，請先告訴我們你的年齡、性別和最主要的痛症部位。這些資料只用於你的報告和不記名的整體統計。", 220, 300);
        var age = Row(ui, card, "年齡", 580);
        a.AgeInput = ui.InputField(age, "AgeInput", "請輸入數字", InputContentType.IntegerNumber, 3).Stretch(LabelWidth, 0, 0, 0)
            .GetComponent<InputField>();
        var gender = Row(ui, card, "性別", 800);
        a.GenderInput = ui.Dropdown(gender, "GenderInput", settings.GenderOptions).Stretch(LabelWidth, 0, 0, 0).GetComponent<Dropdown>();
        var region = Row(ui, card, "痛症部位", 1020);
        a.PainRegionInput = ui.Dropdown(region, "PainRegionInput", AssessmentSettings.RegionOptions).Stretch(LabelWidth, 0, 0, 0)
            .GetComponent<Dropdown>();
        a.PainRegionInput!.EmptyOptionText = "請選擇";
        var warning = ui.Label(card, "WarningText", "請輸入年齡（只限數字），並選擇痛症部位。", Theme.BodySize, Theme.Danger, TextAnchor.MiddleLeft)
            .TopBand(1240, 200, 70);
        a.WarningText = warning.Hidden();
        PageKit.PrimaryButton(ui, card, "SubmitRegisterButton", "提交", a.SubmitAssessmentRegisterData)
            .Bottom(80, 800, ButtonHeight);
    }

    private static SceneObject Row(UiFactory ui, SceneObject card, string label, float fromTop)
    {
        var row = ui.Group(card, label + "Row").TopBand(fromTop, RowHeight, 70);
        ui.Label(row, "Label", label, Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft).Place(0, 0.5f, 0, 0, LabelWidth - 20, RowHeight, 0, 0.5f);
        return row;
    }

    public static void BuildMain(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var panel = SubPage(ui, body, "MainPageObj");
        a.MainPageObj = panel;
        var regionCard = PageKit.Card(ui, panel, "RegionCard", 80, 200, Theme.PrimaryLight);
        a.PainRegionText = ui.Label(regionCard, "PainRegionText", AssessmentBehaviour.RegionPrefix, Theme.HeadingSize, Theme.PrimaryDark)
            .Stretch(60, 0, 60, 0).GetComponent<Text>();
        ui.Label(panel, "MenuHint", "請選擇想做的評估：", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).TopBand(330, 120, Theme.Margin + 20);
        var entries = new (string Name, string Title, string Note, Action Open)[]
        {
            ("BPIButton", "疼痛程度", "4 題‧約 2 分鐘", a.BPIAgreePage),
            ("BPILifeButton", "疼痛對生活的影響", "7 題‧約 3 分鐘", a.BPILifeAgreePage),
            ("GADButton", "焦慮 (GAD-7)", "7 題‧約 2 分鐘", a.GADAgreePage),
            ("PHQButton", "情緒 (PHQ-9)", "9 題‧約 3 分鐘", a.PHQAgreePage),
            ("DJGLSButton", "孤單感", "6 題‧約 2 分鐘", a.DJGLSAgreePage),
        };
        for (var i = 0; i < entries.Length; i++)
            MenuButton(ui, panel, entries[i].Name, entries[i].Title, entries[i].Note, entries[i].Open, 480 + i * 300);
        PageKit.PrimaryButton(ui, panel, "ReportButton", "查看評估報告", a.ReportPage).TopBand(480 + 5 * 300 + 40, 200, Theme.Margin);
    }

    private static void MenuButton(UiFactory ui, SceneObject parent, string name, string title, string note, Action open, float fromTop)
    {
        var o = ui.Button(parent, name, "", Theme.Surface, Theme.TextDark, Theme.BodySize, open, Theme.Corner).TopBand(fromTop, 250, Theme.Margin);
        var t = ui.Label(o, "Title", title, Theme.HeadingSize, Theme.TextDark, TextAnchor.MiddleLeft).Place(0, 0.5f, 70, 0, 1100, 130, 0, 0.5f);
        t.GetComponent<Text>()!.Bold = true;
        ui.Label(o, "Note", note, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).Place(1, 0.5f, -120, 0, 500, 100, 1, 0.5f);
        ui.Label(o, "Arrow", "›", Theme.TitleSize, Theme.Primary).Place(1, 0.5f, -50, 0, 60, 130, 1, 0.5f);
    }
}
