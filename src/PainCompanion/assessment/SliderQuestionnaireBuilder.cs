using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>Builds the two slider questionnaires: one row per item with its slider, end marks and value caption.</summary>
public static class SliderQuestionnaireBuilder
{
    public static void BuildPain(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var (page, question, finish, sliders, message) = Build(ui, body, Questionnaires.Pain, a.SubmitPainScore, a, settings);
        (a.BPIPageObj, a.BPIQuestionObj, a.BPIFinishObj, a.BPIMessage) = (page, question, finish, message);
        (a.PainSeveritySlider1, a.PainSeveritySlider2, a.PainSeveritySlider3, a.PainSeveritySlider4) = (sliders[0], sliders[1], sliders[2], sliders[3]);
    }

    public static void BuildLifePain(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var (page, question, finish, s, message) = Build(ui, body, Questionnaires.LifePain, a.SubmitLifePainScore, a, settings);
        (a.BPILifePageObj, a.BPILifeQuestionObj, a.BPILifeFinishObj, a.BPILifeMessage) = (page, question, finish, message);
        (a.BPILifePainSeveritySlider1, a.BPILifePainSeveritySlider2, a.BPILifePainSeveritySlider3) = (s[0], s[1], s[2]);
        (a.BPILifePainSeveritySlider4, a.BPILifePainSeveritySlider5, a.BPILifePainSeveritySlider6) = (s[3], s[4], s[5]);
        a.BPILifePainSeveritySlider7 = s[6];
    }

    private static (SceneObject Page, SceneObject Question, SceneObject Finish, Slider[] Sliders, Text Message) Build(UiFactory ui, SceneObject body,
        Questionnaire q, Action submit, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var prefix = q.Prefix;
        var ends = q.SliderEnds ?? ("", "");
        var page = ui.Group(body, prefix + "PageObj").Stretch().Hidden();
        var question = ui.Group(page, prefix + "QuestionObj").Stretch();
        var (_, column) = ScrollArea(ui, question, prefix + "Scroll");
        var intro = PageKit.Card(ui, column, "StemCard", Theme.PrimaryLight);
        Title(ui, intro.Object, "StemTitle", q.Title);
        Paragraph(ui, intro.Object, "Stem", q.Stem, Theme.SmallSize);
        var sliders = new Slider[q.Items.Count];
        for (var i = 0; i < sliders.Length; i++) sliders[i] = Row(ui, column, prefix, i, q.Items[i].Text, ends, settings);
        var message = ui.Text(column.Object, prefix + "SubmitMessage", "", Theme.Body.With(Theme.Danger).Aligned(TextAnchor.MiddleCenter));
        ui.Button(column.Object, prefix + "SubmitButton", "提交", Theme.Styles.Button, submit).Fixed(width: 800);
        var (finish, _) = FinishPanel(ui, page, prefix + "FinishObj", a);
        return (page, question, finish, sliders, message);
    }

    /// <summary>A question card: the item, then its slider with the value beside it, then the two end marks.</summary>
    private static Slider Row(UiFactory ui, VStack column, string prefix, int index, string item, (string Low, string High) ends,
        AssessmentSettings settings)
    {
        var row = PageKit.Card(ui, column, $"{prefix}Row{index + 1}");
        row.Spacing = 20;
        ui.Text(row.Object, "Question", $"{index + 1}. {item}", Theme.Body);
        var line = ui.HStack(row.Object, "SliderLine", 40);
        var slider = ui.Slider(line.Object, $"{prefix}Slider{index + 1}", settings.SliderMin, settings.SliderMax, false);
        slider.AddComponent<LayoutItem>(i => { i.Flex = 1; i.Height = 110; });
        var caption = ui.Text(line.Object, "Value", "", Theme.Heading.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f })
            .FitWidth(240);
        var low = settings.SliderMin.ToString(CultureInfo.InvariantCulture) + " " + ends.Low;
        var high = settings.SliderMax.ToString(CultureInfo.InvariantCulture) + " " + ends.High;
        var marks = ui.HStack(row.Object, "EndMarks", 40);
        ui.Text(marks.Object, "Low", low, Theme.Caption.Aligned(TextAnchor.MiddleLeft));
        ui.Text(marks.Object, "High", high, Theme.Caption.Aligned(TextAnchor.MiddleRight));
        var component = slider.GetComponent<Slider>()!;
        slider.AddComponent<SliderText>(t => { t.slider = component; t.value_text = caption; });
        return component;
    }
}
