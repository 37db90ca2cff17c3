using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the multiple-choice questionnaires: one question per page, its answer buttons, Previous and Next.</summary>
public static class ChoiceQuestionnaireBuilder
{
    private const float AnswerHeight = 190;
    private const float AnswerGap = 40;
    private const float ItemTop = 340;

    public static void BuildGad(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var q = Build(ui, body, "GAD", "Gad", "焦慮 (GAD-7)", QuestionnaireTexts.FrequencyStem, QuestionnaireTexts.Gad, false,
            a.GADPriviousMCPage, a.GADNextMCPage, a);
        (a.GADPageObj, a.GadQuestionObj, a.GadFinishObj, a.AllMC, a.GADPreviousBtn, a.GADNextBtn) = q;
    }

    public static void BuildPhq(UiFactory ui, SceneObject body, AssessmentBehaviour a, AssessmentSettings settings)
    {
        var q = Build(ui, body, "PHQ", "PHQ", "情緒 (PHQ-9)", QuestionnaireTexts.FrequencyStem, QuestionnaireTexts.Phq, false,
            a.PHQPriviousMCPage, a.PHQNextMCPage, a);
        (a.PHQPageObj, a.PHQQuestionObj, a.PHQFinishObj, a.AllPHQMC, a.PHQPreviousBtn, a.PHQNextBtn) = q;
        a.PHQSupportNoticeObj = SupportNotice(ui, q.Finish, settings.SupportNotice);
    }

    public static void BuildDjgls(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        var q = Build(ui, body, "DJGLS", "DJGLS", "孤單感", QuestionnaireTexts.LonelinessStem, QuestionnaireTexts.Djgls, true,
            a.DJGLSPriviousMCPage, a.DJGLSNextMCPage, a);
        (a.DJGLSPageObj, a.DJGLSQuestionObj, a.DJGLSFinishObj, a.AllDJGLSMC, a.DJGLSPreviousBtn, a.DJGLSNextBtn) = q;
    }

    private static (SceneObject Page, SceneObject Question, SceneObject Finish, List<MultipleChoiceBehaviour> Items, SceneObject Previous,
        SceneObject Next) Build(UiFactory ui, SceneObject body, string prefix, string questionPrefix, string title, string stem,
            IReadOnlyList<ChoiceQuestion> questions, bool ownScores, Action previous, Action next, AssessmentBehaviour a)
    {
        var page = SubPage(ui, body, prefix + "PageObj");
        var question = ui.Group(page, questionPrefix + "QuestionObj").Stretch();
        var intro = PageKit.Card(ui, question, "StemCard", 60, 240, Theme.PrimaryLight);
        Title(ui, intro, "StemTitle", title, 20, 100, 60);
        Paragraph(ui, intro, "Stem", stem, 120, 100, 60, Theme.SmallSize);
        var items = new List<MultipleChoiceBehaviour>();
        for (var i = 0; i < questions.Count; i++) items.Add(Item(ui, question, prefix, i, questions.Count, questions[i], ownScores));
        var back = PageKit.SecondaryButton(ui, question, prefix + "PreviousBtn", "‹ 上一題", previous)
            .Place(0, 0, Theme.Margin, 80, 700, ButtonHeight, 0, 0).Hidden();
        var forward = PageKit.PrimaryButton(ui, question, prefix + "NextBtn", "下一題 ›", next)
            .Place(1, 0, -Theme.Margin, 80, 700, ButtonHeight, 1, 0).Hidden();
        var finish = FinishPanel(ui, page, questionPrefix + "FinishObj", a);
        return (page, question, finish, items, back, forward);
    }

    private static MultipleChoiceBehaviour Item(UiFactory ui, SceneObject question, string prefix, int index, int count,
        ChoiceQuestion content, bool ownScores)
    {
        var item = ui.Group(question, $"{prefix}Item{index + 1}").Stretch(0, 300, 0, ItemTop).Hidden();
        var behaviour = item.AddComponent<MultipleChoiceBehaviour>(m => m.IsDJGLSBtn = ownScores);
        ui.Label(item, "Progress", $"第 {index + 1} 題（共 {count} 題）", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .TopBand(20, 90, Theme.Margin + 20);
        var text = ui.Label(item, "Question", content.Text, Theme.HeadingSize, Theme.TextDark, TextAnchor.UpperLeft)
            .TopBand(130, 380, Theme.Margin + 20);
        text.GetComponent<Text>()!.LineSpacing = 1.35f;
        for (var i = 0; i < content.Answers.Count; i++)
        {
            var answer = content.Answers[i];
            var top = 560 + i * (AnswerHeight + AnswerGap);
            ui.Panel(item, $"Frame{i + 1}", Theme.Divider, Theme.Corner + 4).TopBand(top, AnswerHeight, Theme.Margin)
                .GetComponent<Image>()!.RaycastTarget = false;
            var button = ui.Button(item, $"{prefix}Item{index + 1}Answer{i + 1}", answer.Label, Color.White, Theme.TextDark, Theme.BodySize,
                cornerRadius: Theme.Corner).TopBand(top + 5, AnswerHeight - 10, Theme.Margin + 5);
            button.AddComponent<MultipleChoice>(c => c.Score = answer.Score);
        }
        return behaviour;
    }

    private static SceneObject SupportNotice(UiFactory ui, SceneObject finish, string text)
    {
        var card = PageKit.Card(ui, finish, "PHQSupportNoticeObj", 1040, 780, Theme.PrimaryLight).Hidden();
        Title(ui, card, "SupportTitle", "需要有人傾訴嗎？", 50, 120, 60);
        Paragraph(ui, card, "SupportText", text, 190, 550, 60);
        return card;
    }
}
