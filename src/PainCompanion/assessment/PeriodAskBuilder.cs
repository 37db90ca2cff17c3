using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Shell;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the pain-duration question panel into the main scene.</summary>
public static class PeriodAskBuilder
{
    private const float AnswerWidth = 660;

    public static void Build(MainSceneContext context) => Build(context.Ui, context.Page("PeriodAskObj"), context.PeriodAsk);

    /// <summary>Fills the panel over the page: a dimmed layer with a card holding both questions.</summary>
    public static void Build(UiFactory ui, SceneObject panel, PeriodAsk ask)
    {
        var card = PageKit.Dialog(ui, panel, 1600);
        Title(ui, card, "PeriodAskTitle", "開始運動前，想了解你的痛症", 70);
        Paragraph(ui, card, "DurationQuestion", "1. 你的痛症是否已經持續超過三個月？", 240, 130);
        (ask.IsOverThreeMonthTick, ask.NotOverThreeMonthTick) =
            AnswerPair(ui, card, "OverThreeMonth", 390, ask.IsOverThreeMonthBehaviour, ask.NotOverThreeMonthBehaviour);
        ask.PainAskObj = Paragraph(ui, card, "PainAskObj", "2. 你的痛症是否屬於深層痛？（痛楚像在關節或肌肉深處，難以指出確實位置）", 650, 200);
        ask.PainAnsObj = ui.Group(card, "PainAnsObj").TopBand(870, ButtonHeight);
        (ask.IsDeepPainTick, ask.NotDeepPainTick) = AnswerPair(ui, ask.PainAnsObj, "DeepPain", 0, ask.IsDeepPainBehaviour, ask.NotDeepPainBehaviour);
        ask.WarningText = ui.Label(card, "PeriodWarningText", "請先回答以上問題。", Theme.BodySize, Theme.Danger).TopBand(1100, 140, 70).Hidden();
        ButtonPair(ui, card, "PeriodCancelButton", "取消", ask.Cancel, "PeriodSubmitButton", "確定", ask.SubmitChoice, 100);
    }

    private static (SceneObject Yes, SceneObject No) AnswerPair(UiFactory ui, SceneObject parent, string name, float fromTop, Action yes,
        Action no)
    {
        var row = ui.Group(parent, name + "Answers").TopBand(fromTop, ButtonHeight);
        return (Answer(ui, row, "Is" + name + "Button", "是", 0.25f, yes), Answer(ui, row, "Not" + name + "Button", "否", 0.75f, no));
    }

    private static SceneObject Answer(UiFactory ui, SceneObject row, string name, string caption, float anchorX, Action press)
    {
        var button = ui.Button(row, name, caption, Theme.PrimaryLight, Theme.PrimaryDark, Theme.HeadingSize, press, 80)
            .Place(anchorX, 0.5f, 0, 0, AnswerWidth, ButtonHeight);
        var tick = ui.Label(button, "Tick", "✓", Theme.HeadingSize, Theme.Primary).Place(0, 0.5f, 60, 0, 100, 120, 0, 0.5f);
        tick.GetComponent<Text>()!.Bold = true;
        return tick.Hidden();
    }
}
