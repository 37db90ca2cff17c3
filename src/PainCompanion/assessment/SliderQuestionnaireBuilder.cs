using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the two slider questionnaires: one row per item with its slider, end marks and value caption.</summary>
public static class SliderQuestionnaireBuilder
{
    private const float RowHeight = 360;
    private const float StemHeight = 330;

    public static void BuildPain(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var (page, question, finish, sliders, message) = Build(ui, body, "BPI", "疼痛程度", QuestionnaireTexts.SeverityStem,
            QuestionnaireTexts.Severity, ("不痛", "最痛"), a.SubmitPainScore, a, settings);
        (a.BPIPageObj, a.BPIQuestionObj, a.BPIFinishObj, a.BPIMessage) = (page, question, finish, message);
        (a.PainSeveritySlider1, a.PainSeveritySlider2, a.PainSeveritySlider3, a.PainSeveritySlider4) = (sliders[0], sliders[1], sliders[2], sliders[3]);
    }

    public static void BuildLifePain(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var (page, question, finish, s, message) = Build(ui, body, "BPILife", "疼痛對生活的影響", QuestionnaireTexts.InterferenceStem,
            QuestionnaireTexts.Interference, ("沒有影響", "完全受影響"), a.SubmitLifePainScore, a, settings);
        (a.BPILifePageObj, a.BPILifeQuestionObj, a.BPILifeFinishObj, a.BPILifeMessage) = (page, question, finish, message);
        (a.BPILifePainSeveritySlider1, a.BPILifePainSeveritySlider2, a.BPILifePainSeveritySlider3) = (s[0], s[1], s[2]);
        (a.BPILifePainSeveritySlider4, a.BPILifePainSeveritySlider5, a.BPILifePainSeveritySlider6) = (s[3], s[4], s[5]);
        a.BPILifePainSeveritySlider7 = s[6];
    }

    private static (SceneObject Page, SceneObject Question, SceneObject Finish, Slider[] Sliders, Text Message) Build(UiFactory ui, SceneObject body,
        string prefix, string title, string stem, string[] items, (string Low, string High) ends, Action submit, AssessmentBehaviour a,
        AssessmentSettings settings)
    {
        var page = SubPage(ui, body, prefix + "PageObj");
        var question = ui.Group(page, prefix + "QuestionObj").Stretch();
        var content = ui.ScrollView(question, prefix + "Scroll");
        content.Parent!.Stretch();
        var height = 60 + StemHeight + items.Length * RowHeight + 340;
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0, height);
        var intro = PageKit.Card(ui, content, "StemCard", 60, StemHeight - 40, Theme.PrimaryLight);
        Title(ui, intro, "StemTitle", title, 30, 110, 60);
        Paragraph(ui, intro, "Stem", stem, 140, 150, 60, Theme.SmallSize);
        var sliders = new Slider[items.Length];
        for (var i = 0; i < items.Length; i++)
            sliders[i] = Row(ui, content, prefix, i, items[i], ends, 60 + StemHeight + i * RowHeight, settings);
        PageKit.PrimaryButton(ui, content, prefix + "SubmitButton", "提交", submit).Bottom(100, 800, ButtonHeight);
        var message = ui.Label(content, prefix + "SubmitMessage", "", Theme.BodySize, Theme.Danger).Bottom(120 + ButtonHeight, 1700, 100);
        var finish = FinishPanel(ui, page, prefix + "FinishObj", a);
        return (page, question, finish, sliders, message.GetComponent<Text>()!);
    }

    private static Slider Row(UiFactory ui, SceneObject content, string prefix, int index, string item, (string Low, string High) ends,
        float fromTop, AssessmentSettings settings)
    {
        var row = PageKit.Card(ui, content, $"{prefix}Row{index + 1}", fromTop, RowHeight - 30);
        ui.Label(row, "Question", $"{index + 1}. {item}", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft).TopBand(20, 130, 60);
        var slider = ui.Slider(row, $"{prefix}Slider{index + 1}", settings.SliderMin, settings.SliderMax, false)
            .Place(0, 1, 60, -170, 1280, 110, 0, 0.5f);
        var caption = ui.Label(row, "Value", "", Theme.HeadingSize, Theme.PrimaryDark).Place(1, 1, -50, -170, 240, 110, 1, 0.5f);
        caption.GetComponent<Text>()!.Bold = true;
        var low = settings.SliderMin.ToString(CultureInfo.InvariantCulture) + " " + ends.Low;
        var high = settings.SliderMax.ToString(CultureInfo.InvariantCulture) + " " + ends.High;
        ui.Label(row, "Low", low, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Place(0, 1, 60, -270, 640, 70, 0, 0.5f);
        ui.Label(row, "High", high, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).Place(0, 1, 1340, -270, 640, 70, 1, 0.5f);
        var component = slider.GetComponent<Slider>()!;
        slider.AddComponent<SliderText>(t => { t.slider = component; t.value_text = caption.GetComponent<Text>(); });
        return component;
    }
}
