using System.Globalization;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Plan;

/// <summary>
/// 本週計劃: each time it shows, this week's days with the exercises planned on them, which are
/// done, and the weekly target: the patient's own when they set one, else a suggested one.
/// </summary>
public sealed class WeeklyPlanBehaviour : Component
{
    private static readonly string[] DayNames = { "星期一", "星期二", "星期三", "星期四", "星期五", "星期六", "星期日" };

    public IPlanExercises? Exercises;
    public IDiaryKeeper? Diary;
    public Func<string> Region = () => "";
    public Func<int> CountTarget = () => 0;
    public int DaysPerWeek = WeeklyPlan.DefaultDaysPerWeek;
    public Text? Target;
    public readonly List<(Text Title, Text Body, Text Status)> Rows = new();

    public IReadOnlyList<PlannedDay> Shown { get; private set; } = Array.Empty<PlannedDay>();

    public override void OnEnable()
    {
        var today = DateOnly.FromDateTime(Services.Get<IClock>().Now);
        Shown = WeeklyPlan.For(today, DaysPerWeek, Exercises?.For(Region()) ?? [], day => Diary?.HasSessionOn(day) ?? false);
        for (var i = 0; i < Rows.Count && i < Shown.Count; i++)
        {
            var (title, body, status) = Rows[i];
            var day = Shown[i];
            title.Content = $"{DayNames[i]}　{day.Day.ToString("M月d日", CultureInfo.InvariantCulture)}{(day.Day == today ? "（今天）" : "")}";
            body.Content = day.Planned ? string.Join("\n", day.Exercises.Select(e => $"• {e.Title}（{e.Level}）")) : "休息日：可以輕鬆散步或做日常活動";
            status.Content = !day.Planned ? "" : day.Done ? "已完成" : day.Day < today ? "未完成，沒關係" : "計劃中";
        }
        if (Target != null)
        {
            var own = CountTarget();
            Target.Content = own > 0 ? $"你的每週目標：{own} 次（由你設定）"
                : $"建議每週目標：{WeeklyPlan.SuggestedCountTarget(DaysPerWeek)} 次（可在「觀看紀錄」設定你自己的目標）";
        }
    }
}
