using System.Globalization;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// A line chart of one score over the last months: each slot shows the month record's value of
/// its month, oldest first, the last slot being the current month. A slot whose value belongs to
/// another year than the month shown is drawn as no data.
/// </summary>
public sealed class GenerateGraph : Component, IScoreChart
{
    public MonthRecord graphType;

    /// <summary>The chart's top value.</summary>
    public int Limit = 10;
    public List<Text> DatePlacer = new();
    public List<SceneObject> PointPlacer = new();

    /// <summary>The records whose month record the chart draws.</summary>
    public PatientRecords? records;

    public override void Awake() => Summarise([]);

    /// <summary>While shown, the chart follows its month record: a save that comes back redraws it.</summary>
    public override void OnEnable() => records?.Month(graphType).Bind(Redraw);

    public override void OnDisable() => records?.Month(graphType).Unbind(Redraw);

    private void Redraw(MonthlyAssessmentData? record) => Setup();

    /// <summary>Draws the held month record; before one is held the chart keeps its look.</summary>
    public void Setup()
    {
        if (records?.Month(graphType).Value is not { } record) return;
        var now = Services.Get<IClock>().Now;
        var shown = new List<string>();
        for (var i = 0; i < PointPlacer.Count; i++)
        {
            var month = now.AddMonths(i - PointPlacer.Count + 1);
            var value = record.ScoreIn(month, now);
            PointPlacer[i].GetComponent<PointPlacer>()?.Setup(Limit, value);
            if (value >= 0) shown.Add($"{MonthName(month)} {value} 分");
        }
        for (var j = 0; j < DatePlacer.Count; j++)
            DatePlacer[j].Content = MonthName(now.AddMonths(j - DatePlacer.Count + 1));
        Summarise(shown);
    }

    /// <summary>The chart in words for screen readers: its score and each month that has one.</summary>
    private void Summarise(List<string> months) =>
        Object.Describe($"{Title}：{(months.Count == 0 ? "未有資料" : string.Join("，", months))}", AccessibleRole.Chart);

    private static string MonthName(DateTime month) => month.Month.ToString(CultureInfo.InvariantCulture) + "月";

    /// <summary>What a screen reader calls the chart before reading its months.</summary>
    private string Title => graphType switch
    {
        MonthRecord.Pain => "疼痛程度分數",
        MonthRecord.LifePain => "疼痛對生活的影響分數",
        MonthRecord.GAD => "焦慮分數",
        MonthRecord.PHQ => "情緒分數",
        _ => "孤單感分數",
    };
}
