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

    private const float MeanBand = 80;
    private const float NoteBand = 170;
    private const float LinkBand = 170;

    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a, ChartSettings charts, FirebaseGoogleLogin? gateway,
        AssessmentSettings settings)
    {
        var page = SubPage(ui, body, "ReportPageObj");
        a.ReportPageObj = page;
        var content = ui.ScrollView(page, "ReportScroll");
        content.Parent!.Stretch();
        var extras = new[] { MeanBand, MeanBand, NoteBand, NoteBand + LinkBand, 0 };
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0,
            FirstCardTop + 5 * (CardHeight + CardGap) + extras.Sum() + Exports.ExportPanelsBuilder.ReportCardHeight + 60);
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
        var cards = new SceneObject[rows.Length];
        var top = FirstCardTop;
        for (var i = 0; i < rows.Length; i++)
        {
            cards[i] = PageKit.Card(ui, content, $"{rows[i].Type}ReportCard", top, CardHeight + extras[i]);
            results[i] = ScoreHeading(ui, cards[i], rows[i].Title, rows[i].Range, rows[i].Type);
            a.AllGraph.Add(LineChartBuilder.Build(ui, cards[i], $"{rows[i].Type}Graph", rows[i].Type, charts, gateway, 240 + extras[i], CardWidth));
            top += CardHeight + extras[i] + CardGap;
        }
        (a.PainReportText, a.LifePainReportText, a.GADReportText, a.PHQReportText, a.DJGLSReportText) =
            (results[0], results[1], results[2], results[3], results[4]);
        a.PainMeanText = MeanLine(ui, cards[0], "PainMeanText");
        a.LifePainMeanText = MeanLine(ui, cards[1], "LifePainMeanText");
        a.GADDoctorNoteObj = DoctorNote(ui, cards[2], "GADDoctorNoteObj", settings.GADDoctorNote);
        a.PHQDoctorNoteObj = DoctorNote(ui, cards[3], "PHQDoctorNoteObj", settings.PHQDoctorNote);
        a.PHQSupportLinkObj = PageKit.SecondaryButton(ui, cards[3], "PHQSupportLinkObj", "需要有人傾訴嗎？查看支援資訊 ›", a.ShowReportSupportNotice)
            .TopBand(250 + NoteBand, LinkBand - 40, 70).Hidden();
        a.ReportSupportNoticeObj = SupportNotice(ui, page, a, settings.SupportNotice);
        Exports.ExportPanelsBuilder.ReportCard(ui, content, top, gateway, charts, settings.ExportSupportLine);
    }

    /// <summary>The unrounded mean, under the result on the right.</summary>
    private static Text MeanLine(UiFactory ui, SceneObject card, string name) =>
        ui.Label(card, name, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).Place(1, 1, -70, -215, 700, MeanBand, 1, 1)
            .GetComponent<Text>()!;

    /// <summary>A calm line across the card under the heading, hidden until the score reaches the cut point.</summary>
    private static SceneObject DoctorNote(UiFactory ui, SceneObject card, string name, string text)
    {
        var note = ui.Panel(card, name, Theme.PrimaryLight, Theme.Corner).TopBand(250, NoteBand - 30, 70).Hidden();
        note.GetComponent<Image>()!.RaycastTarget = false;
        var line = PageKit.Paragraph(ui, note, "DoctorNoteText", text, Theme.SmallSize).Stretch(50, 10, 50, 10);
        line.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        return note;
    }

    /// <summary>The same support card as on the PHQ-9 finish page, over the report, with a way back to it.</summary>
    private static SceneObject SupportNotice(UiFactory ui, SceneObject page, AssessmentBehaviour a, string text)
    {
        var overlay = ui.Group(page, "ReportSupportNoticeObj").Stretch();
        var card = PageKit.Dialog(ui, overlay, 1000);
        Title(ui, card, "SupportTitle", "需要有人傾訴嗎？", 60, 120, 60);
        Paragraph(ui, card, "SupportText", text, 200, 520, 60);
        PageKit.PrimaryButton(ui, card, "ReportSupportCloseButton", "返回報告", a.CloseReportSupportNotice)
            .Place(0.5f, 0, 0, 60, 700, ButtonHeight, 0.5f, 0);
        return overlay.Hidden();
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
