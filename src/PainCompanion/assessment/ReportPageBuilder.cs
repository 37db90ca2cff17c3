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
    private const float CardHeight = 980;
    private const float CardGap = 50;
    private const float FirstCardTop = 300;

    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a, ChartSettings charts, FirebaseGoogleLogin? gateway)
    {
        var page = SubPage(ui, body, "ReportPageObj");
        a.ReportPageObj = page;
        var content = ui.ScrollView(page, "ReportScroll");
        content.Parent!.Stretch();
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0, FirstCardTop + 5 * (CardHeight + CardGap) + 60);
        var regionCard = PageKit.Card(ui, content, "RegionCard", 60, 180, Theme.PrimaryLight);
        a.PainRegionResultText = ui.Label(regionCard, "PainRegionResultText", "", Theme.HeadingSize, Theme.PrimaryDark)
            .Stretch(60, 0, 60, 0).GetComponent<Text>();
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
            var card = PageKit.Card(ui, content, $"{rows[i].Type}ReportCard", FirstCardTop + i * (CardHeight + CardGap), CardHeight);
            results[i] = ScoreHeading(ui, card, rows[i].Title, rows[i].Range, rows[i].Type);
            a.AllGraph.Add(LineChartBuilder.Build(ui, card, $"{rows[i].Type}Graph", rows[i].Type, charts, gateway, 240, CardWidth));
        }
        (a.PainReportText, a.LifePainReportText, a.GADReportText, a.PHQReportText, a.DJGLSReportText) =
            (results[0], results[1], results[2], results[3], results[4]);
    }

    private static Text ScoreHeading(UiFactory ui, SceneObject card, string title, string range, GenerateGraph.GraphType type)
    {
        var heading = ui.Label(card, "ScoreTitle", title, Theme.HeadingSize, Theme.TextDark, TextAnchor.MiddleLeft)
            .Place(0, 1, 70, -50, 1000, 110, 0, 1);
        heading.GetComponent<Text>()!.Bold = true;
        ui.Label(card, "ScoreRange", "本月結果‧" + range, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .Place(0, 1, 70, -160, 1000, 70, 0, 1);
        var result = ui.Label(card, $"{type}ReportText", ReportBands.NotMeasured, Theme.HeadingSize, Theme.Primary, TextAnchor.MiddleRight)
            .Place(1, 1, -70, -60, 700, 150, 1, 1);
        result.GetComponent<Text>()!.Bold = true;
        result.GetComponent<Text>()!.BestFit = true;
        return result.GetComponent<Text>()!;
    }
}
