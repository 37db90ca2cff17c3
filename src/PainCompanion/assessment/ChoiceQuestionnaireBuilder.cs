using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>Builds the multiple-choice questionnaires: one question per page, its answer buttons, Previous and Next.</summary>
public static class ChoiceQuestionnaireBuilder
{
    private const float AnswerHeight = 190;
    private const float AnswerGap = 40;
    private const float StepWidth = 700;

    public static void BuildGad(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var q = Build(ui, body, Questionnaires.Gad, false, a.GADPriviousMCPage, a.GADNextMCPage, a);
        (a.GADPageObj, a.GadQuestionObj, a.GadFinishObj, a.AllMC, a.GADPreviousBtn, a.GADNextBtn) = q;
    }

    public static void BuildPhq(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var q = Build(ui, body, Questionnaires.Phq, false, a.PHQPriviousMCPage, a.PHQNextMCPage, a);
        (a.PHQPageObj, a.PHQQuestionObj, a.PHQFinishObj, a.AllPHQMC, a.PHQPreviousBtn, a.PHQNextBtn) = q;
        a.PHQSupportNoticeObj = SupportNotice(ui, q.Finish, settings.SupportNotice);
    }

    public static void BuildDjgls(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var q = Build(ui, body, Questionnaires.Djgls, true, a.DJGLSPriviousMCPage, a.DJGLSNextMCPage, a);
        (a.DJGLSPageObj, a.DJGLSQuestionObj, a.DJGLSFinishObj, a.AllDJGLSMC, a.DJGLSPreviousBtn, a.DJGLSNextBtn) = q;
    }

    private static (SceneObject Page, SceneObject Question, SceneObject Finish, List<MultipleChoiceBehaviour> Items, SceneObject Previous,
        SceneObject Next) Build(UiFactory ui, SceneObject body, Questionnaire q, bool ownScores, Action previous, Action next,
            AssessmentBehaviour a)
    {
        var (prefix, questions) = (q.Prefix, q.Items);
        var page = ui.Group(body, prefix + "PageObj").Stretch().Hidden();
        var (question, column) = ScrollArea(ui, page, q.PanelPrefix + "QuestionObj");
        var intro = PageKit.Card(ui, column, "StemCard", Theme.PrimaryLight);
        Title(ui, intro.Object, "StemTitle", q.Title);
        Paragraph(ui, intro.Object, "Stem", q.Stem, Theme.SmallSize);
        var items = new List<MultipleChoiceBehaviour>();
        for (var i = 0; i < questions.Count; i++) items.Add(Item(ui, column, prefix, i, questions.Count, questions[i], ownScores));
        var steps = ui.HStack(column.Object, prefix + "Steps", 40);
        var back = PageKit.SecondaryButton(ui, steps.Object, prefix + "PreviousBtn", "‹ 上一題", previous);
        back.AddComponent<LayoutItem>(i => i.Width = StepWidth);
        ui.Group(steps.Object, "Gap").AddComponent<LayoutItem>(i => i.Flex = 1);
        var forward = PageKit.PrimaryButton(ui, steps.Object, prefix + "NextBtn", AssessmentBehaviour.NextCaption, next);
        forward.AddComponent<LayoutItem>(i => i.Width = StepWidth);
        var (finish, _) = FinishPanel(ui, page, q.PanelPrefix + "FinishObj", a);
        return (page, question, finish, items, back.Hidden(), forward.Hidden());
    }

    /// <summary>One question: its number, its text and a framed button per answer, shown one at a time.</summary>
    private static MultipleChoiceBehaviour Item(UiFactory ui, VStack column, string prefix, int index, int count,
        ChoiceQuestion content, bool ownScores)
    {
        var item = ui.VStack(column.Object, $"{prefix}Item{index + 1}", AnswerGap);
        var behaviour = item.Object.AddComponent<MultipleChoiceBehaviour>(m => m.IsDJGLSBtn = ownScores);
        ui.Text(item.Object, "Progress", $"第 {index + 1} 題（共 {count} 題）", Theme.Caption);
        ui.Text(item.Object, "Question", content.Text, Theme.Heading.With(Theme.TextDark) with { Bold = false, LineSpacing = 1.35f });
        for (var i = 0; i < content.Answers.Count; i++)
        {
            var answer = content.Answers[i];
            var frame = ui.Panel(item.Object, $"Frame{i + 1}", Theme.Divider, Theme.Corner + 4);
            frame.GetComponent<Image>()!.RaycastTarget = false;
            frame.AddComponent<LayoutItem>(l => l.MinHeight = AnswerHeight);
            var button = ui.Button(frame, $"{prefix}Item{index + 1}Answer{i + 1}", answer.Label, Color.White, Theme.TextDark, Theme.BodySize,
                cornerRadius: Theme.Corner).Stretch(5, 5, 5, 5);
            button.FindChild("Text")!.Stretch(30, 25, 30, 25);
            button.AddComponent<MultipleChoice>(c => c.Score = answer.Score);
            button.Describe(answer.Label, AccessibleRole.RadioButton);
        }
        item.Object.SetActive(false);
        return behaviour;
    }

    private static SceneObject SupportNotice(UiFactory ui, SceneObject finish, string text)
    {
        var column = finish.FindChild("Column")!.GetComponent<VStack>()!;
        var card = PageKit.Card(ui, column, "PHQSupportNoticeObj", Theme.PrimaryLight);
        Title(ui, card.Object, "SupportTitle", "需要有人傾訴嗎？");
        Paragraph(ui, card.Object, "SupportText", text);
        return card.Object.Hidden();
    }
}
