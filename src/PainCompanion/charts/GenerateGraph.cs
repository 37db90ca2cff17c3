using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Charts;

/// <summary>
/// A line chart of one score over the last months: each slot shows the month record's value of
/// its month, oldest first, the last slot being the current month. A slot whose value belongs to
/// another year than the month shown is drawn as no data.
/// </summary>
public sealed class GenerateGraph : Component, IScoreChart
{
    public MonthRecord graphType;

    public MonthRecord Record => graphType;

    /// <summary>The chart's top value.</summary>
    public int Limit = 10;
    public List<Text> DatePlacer = new();
    public List<SceneObject> PointPlacer = new();
    /// <summary>The records whose month record the chart draws.</summary>
    public PatientRecords? records;

    /// <summary>While shown, the chart follows its month record: a save that comes back redraws it.</summary>
    public override void OnEnable() => records?.Month(graphType).Bind(Redraw);

    public override void OnDisable() => records?.Month(graphType).Unbind(Redraw);

    private void Redraw(MonthlyAssessmentData? record) => Setup();

    /// <summary>Draws the held month record; before one is held the chart keeps its look.</summary>
    public void Setup()
    {
        if (records?.Month(graphType).Value is not { } record) return;
        var now = Services.Get<IClock>().Now;
        for (var i = 0; i < PointPlacer.Count; i++)
        {
            var month = now.AddMonths(i - PointPlacer.Count + 1);
            PointPlacer[i].GetComponent<PointPlacer>()?.Setup(Limit, record.ScoreIn(month, now));
        }
        for (var j = 0; j < DatePlacer.Count; j++)
            DatePlacer[j].Content = now.AddMonths(j - DatePlacer.Count + 1).Month.ToString(CultureInfo.InvariantCulture) + "月";
    }
}
