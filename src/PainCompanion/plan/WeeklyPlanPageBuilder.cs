using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Plan;

/// <summary>本週計劃: the weekly target line and one card per day of this week.</summary>
public static class WeeklyPlanPageBuilder
{
    public const string Title = "本週計劃";

    public static void Build(UiFactory ui, SceneObject root, IPlanExercises exercises, IDiaryKeeper diary, Func<string> region, Func<int> countTarget,
        int daysPerWeek, Action back)
    {
        var column = PageKit.ScrollPage(ui, root, Title, back);
        var intro = PageKit.Card(ui, column, "PlanIntro");
        PageKit.CardText(ui, intro, "按你的痛症部位安排", "計劃日完成一節運動，就會記為已完成。痛症加劇時，可以改做較輕鬆的練習。");
        var target = ui.Text(intro.Object, "PlanTarget", "", Theme.Body with { Bold = true });
        var plan = root.AddComponent<WeeklyPlanBehaviour>(b =>
        {
            (b.Exercises, b.Diary, b.Region, b.CountTarget, b.DaysPerWeek, b.Target) = (exercises, diary, region, countTarget, daysPerWeek, target);
        });
        for (var d = 0; d < 7; d++)
        {
            var card = PageKit.Card(ui, column, "PlanDay" + d);
            var title = ui.Text(card.Object, "Day", "", Theme.Heading with { Size = Theme.HeadingSize * 0.85f });
            var body = ui.Text(card.Object, "Exercises", "", Theme.Body);
            var status = ui.Text(card.Object, "Status", "", Theme.Caption.With(Theme.PrimaryDark) with { Bold = true });
            plan.Rows.Add((title, body, status));
        }
    }
}
