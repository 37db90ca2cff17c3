using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the pain-duration question panel into the main scene.</summary>
public static class PeriodAskBuilder
{
    /// <summary>Fills the panel over the page: a dimmed layer with a card holding both questions.</summary>
    public static void Build(UiFactory ui, SceneObject panel, PeriodAsk ask)
    {
        var card = PageKit.DialogCard(ui, panel);
        card.Spacing = 40;
        Title(ui, card.Object, "PeriodAskTitle", "開始運動前，想了解你的痛症");
        Paragraph(ui, card.Object, "DurationQuestion", "1. 你的痛症是否已經持續超過三個月？");
        (ask.IsOverThreeMonthTick, ask.NotOverThreeMonthTick) =
            AnswerPair(ui, card.Object, "OverThreeMonth", ask.IsOverThreeMonthBehaviour, ask.NotOverThreeMonthBehaviour);
        ask.PainAskObj = Paragraph(ui, card.Object, "PainAskObj", "2. 你的痛症是否屬於深層痛？（痛楚像在關節或肌肉深處，難以指出確實位置）").Object;
        var answers = ui.VStack(card.Object, "PainAnsObj");
        ask.PainAnsObj = answers.Object;
        (ask.IsDeepPainTick, ask.NotDeepPainTick) = AnswerPair(ui, answers.Object, "DeepPain", ask.IsDeepPainBehaviour, ask.NotDeepPainBehaviour);
        ask.WarningText = ui.Text(card.Object, "PeriodWarningText", "請先回答以上問題。", Theme.Body.With(Theme.Danger).Aligned(TextAnchor.MiddleCenter))
            .Object.Hidden();
        ButtonPair(ui, card.Object, "PeriodCancelButton", "取消", ask.Cancel, "PeriodSubmitButton", "確定", ask.SubmitChoice);
    }

    private static (SceneObject Yes, SceneObject No) AnswerPair(UiFactory ui, SceneObject parent, string name, Action yes, Action no)
    {
        var row = ui.HStack(parent, name + "Answers", 60);
        return (Answer(ui, row.Object, "Is" + name + "Button", "是", yes), Answer(ui, row.Object, "Not" + name + "Button", "否", no));
    }

    private static SceneObject Answer(UiFactory ui, SceneObject row, string name, string caption, Action press)
    {
        var style = Theme.Styles.SecondaryButton with { Caption = Theme.ButtonText with { Size = Theme.HeadingSize, Color = Theme.PrimaryDark } };
        var button = ui.Button(row, name, caption, style, press);
        var tick = ui.Text(button.Object, "Tick", "✓", Theme.Heading.With(Theme.Primary).Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f });
        tick.At(Anchor.Left, 100, 120, 60);
        return tick.Object.Hidden();
    }
}
