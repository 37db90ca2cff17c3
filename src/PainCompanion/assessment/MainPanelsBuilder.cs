using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>Builds the registration panel and the main panel with the questionnaire menu.</summary>
public static class MainPanelsBuilder
{
    private const float RowHeight = 170;
    private const float LabelWidth = 380;

    public static void BuildRegistration(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var (panel, column) = SubPage(ui, body, "PainAssessmentRegisterObj");
        a.PainAssessmentRegisterObj = panel;
        var card = PageKit.Card(ui, column, "RegisterCard");
        Title(ui, card.Object, "RegisterTitle", "登記痛症資料");
        Paragraph(ui, card.Object, "RegisterNote", "開始評估前，請先告訴我們你的年齡、性別和最主要的痛症部位。這些資料只用於你的報告和不記名的整體統計。");
        var age = Row(ui, card, "年齡");
        a.AgeInput = ui.InputField(age, "AgeInput", "可留空", InputContentType.IntegerNumber, 3).GetComponent<InputField>()!.Flex();
        var gender = Row(ui, card, "性別");
        a.GenderInput = ui.Dropdown(gender, "GenderInput", AnswerRules.WithNoneChosen(settings.GenderOptions)).GetComponent<Dropdown>()!.Flex();
        a.GenderInput!.EmptyOptionText = AnswerRules.ChooseText;
        var region = Row(ui, card, "痛症部位");
        a.PainRegionInput = ui.Dropdown(region, "PainRegionInput", AssessmentSettings.RegionOptions).GetComponent<Dropdown>()!.Flex();
        a.PainRegionInput!.EmptyOptionText = AnswerRules.ChooseText;
        // A last row cut in half shows that the list goes on below.
        a.PainRegionInput.MaxListHeight = a.PainRegionInput.ItemHeight * 6.5f;
        var warning = ui.Text(card.Object, "WarningText", "請選擇痛症部位；年齡可留空，或輸入 0 至 150 的整數。", Theme.Body.With(Theme.Danger));
        warning.Object.AnnouncedLive(urgent: true);
        a.WarningText = warning.Object.Hidden();
        ui.Button(card.Object, "SubmitRegisterButton", "提交", Theme.Styles.Button, a.SubmitAssessmentRegisterData).Fixed(width: 800);
    }

    /// <summary>A labelled row of the form; the field put in it takes the width beside the label.</summary>
    private static SceneObject Row(UiFactory ui, VStack card, string label)
    {
        var row = ui.HStack(card.Object, label + "Row", 20);
        row.MinHeight = RowHeight;
        ui.Text(row.Object, "Label", label, Theme.Body.Aligned(TextAnchor.MiddleLeft)).FitWidth(LabelWidth);
        return row.Object;
    }

    public static void BuildMain(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var (panel, column) = SubPage(ui, body, "MainPageObj");
        a.MainPageObj = panel;
        var regionCard = PageKit.Card(ui, column, "RegionCard", Theme.PrimaryLight);
        a.PainRegionText = ui.Text(regionCard.Object, "PainRegionText", AssessmentBehaviour.RegionPrefix,
            Theme.Heading.Aligned(TextAnchor.MiddleCenter) with { Bold = false });
        ui.Text(column.Object, "MenuHint", "請選擇想做的評估：", Theme.Body.With(Theme.TextMuted));
        var entries = new (Questionnaire Q, Action Open)[]
        {
            (Questionnaires.Pain, a.BPIAgreePage), (Questionnaires.LifePain, a.BPILifeAgreePage), (Questionnaires.Gad, a.GADAgreePage),
            (Questionnaires.Phq, a.PHQAgreePage), (Questionnaires.Djgls, a.DJGLSAgreePage),
        };
        foreach (var (q, open) in entries) MenuButton(ui, column, q.Prefix + "Button", q.Title, q.Length, open);
        ui.Button(column.Object, "ReportButton", "查看評估報告", Theme.Styles.Button with { MinHeight = 200 }, a.ReportPage);
    }

    /// <summary>A questionnaire entry: its name and length on the left, an arrow on the right.</summary>
    private static void MenuButton(UiFactory ui, VStack column, string name, string title, string note, Action open)
    {
        var o = ui.Button(column.Object, name, "", Theme.Surface, Theme.TextDark, Theme.BodySize, open, Theme.Corner);
        o.AddComponent<HStack>(s => { s.Padding = Padding.Sides(70, 50); s.Spacing = 30; s.MinHeight = 250; });
        var words = ui.VStack(o, "Words", 10);
        ui.Text(words.Object, "Title", title, Theme.Heading.With(Theme.TextDark) with { LineSpacing = 1.25f });
        ui.Text(words.Object, "Note", note, Theme.Caption);
        ui.Text(o, "Arrow", "›", Theme.Title.With(Theme.Primary) with { Bold = false }).Fixed(width: 60);
    }
}
