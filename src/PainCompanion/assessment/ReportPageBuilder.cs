using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Records;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the report: the registered region, then one card per score with its result text and month chart.</summary>
public static class ReportPageBuilder
{
    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a, ChartSettings charts, FirebaseGoogleLogin? gateway)
    {
        var (page, column) = SubPage(ui, body, "ReportPageObj");
        a.ReportPageObj = page;
        var regionCard = PageKit.Card(ui, column, "RegionCard", Theme.PrimaryLight);
        a.PainRegionResultText = ui.Text(regionCard.Object, "PainRegionResultText", "",
            Theme.Heading.Aligned(TextAnchor.MiddleCenter) with { Bold = false });
        var rows = new (string Title, string Range, GenerateGraph.GraphType Type)[]
        {
            ("疼痛程度", "0 至 10 分", GenerateGraph.GraphType.Pain),
            ("疼痛對生活的影響", "0 至 10 分", GenerateGraph.GraphType.LifePain),
            ("焦慮 (GAD-7)", "0 至 21 分", GenerateGraph.GraphType.GAD),
            ("情緒 (PHQ-9)", "0 至 27 分", GenerateGraph.GraphType.PHQ),
            ("孤單感", "0 至 6 分", GenerateGraph.GraphType.DJGLS),
        };
        var results = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var card = PageKit.Card(ui, column, $"{rows[i].Type}ReportCard");
            results[i] = ScoreHeading(ui, card, rows[i].Title, rows[i].Range, rows[i].Type);
            a.AllGraph.Add(LineChartBuilder.Build(ui, card.Object, $"{rows[i].Type}Graph", rows[i].Type, charts, gateway, ChartWidth));
        }
        (a.PainReportText, a.LifePainReportText, a.GADReportText, a.PHQReportText, a.DJGLSReportText) =
            (results[0], results[1], results[2], results[3], results[4]);
    }

    /// <summary>The chart spans the card's inner width.</summary>
    private const float ChartWidth = Canvas.ReferenceShortSide - 2 * Theme.Margin - 140;

    /// <summary>The score's name and range on the left, this month's result on the right, or below them when there is no room.</summary>
    private static Text ScoreHeading(UiFactory ui, VStack card, string title, string range, GenerateGraph.GraphType type)
    {
        ui.Text(card.Object, "ScoreTitle", title, Theme.Heading.With(Theme.TextDark));
        ui.Text(card.Object, "ScoreRange", "本月結果‧" + range, Theme.Caption);
        return ui.Text(card.Object, $"{type}ReportText", ReportBands.NotMeasured, Theme.Heading.With(Theme.Primary));
    }
}
