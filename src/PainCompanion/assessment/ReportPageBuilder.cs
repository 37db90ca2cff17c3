using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>
/// Builds the report: the registered region, then one card per score with its result text, the
/// unrounded mean or a line for the doctor where they apply, and its month chart; the export card last.
/// </summary>
public static class ReportPageBuilder
{
    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a, ReportParts parts, AssessmentSettings settings)
    {
        var (page, column) = SubPage(ui, body, "ReportPageObj");
        a.ReportPageObj = page;
        var regionCard = PageKit.Card(ui, column, "RegionCard", Theme.PrimaryLight);
        a.PainRegionResultText = ui.Text(regionCard.Object, "PainRegionResultText", "",
            Theme.Heading.Aligned(TextAnchor.MiddleCenter) with { Bold = false });
        var rows = Questionnaires.All;
        var results = new Text[rows.Count];
        var cards = new VStack[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            cards[i] = PageKit.Card(ui, column, $"{rows[i].Chart}ReportCard");
            results[i] = ScoreHeading(ui, cards[i], rows[i]);
        }
        (a.PainReportText, a.LifePainReportText, a.GADReportText, a.PHQReportText, a.DJGLSReportText) =
            (results[0], results[1], results[2], results[3], results[4]);
        a.PainMeanText = MeanLine(ui, cards[0], "PainMeanText");
        a.LifePainMeanText = MeanLine(ui, cards[1], "LifePainMeanText");
        a.GADDoctorNoteObj = DoctorNote(ui, cards[2], "GADDoctorNoteObj", settings.GADDoctorNote);
        a.PHQDoctorNoteObj = DoctorNote(ui, cards[3], "PHQDoctorNoteObj", settings.PHQDoctorNote);
        a.PHQSupportLinkObj = ui.Button(cards[3].Object, "PHQSupportLinkObj", "需要有人傾訴嗎？查看支援資訊 ›",
            Theme.Styles.SecondaryButton, a.ShowReportSupportNotice).Object.Hidden();
        if (parts.Chart is { } chart)
            for (var i = 0; i < rows.Count; i++) a.AllGraph.Add(chart(cards[i].Object, rows[i]));
        parts.After?.Invoke(column);
        a.ReportSupportNoticeObj = SupportNotice(ui, a, settings.SupportNotice);
    }

    /// <summary>The score's name and range on the left, this month's result on the right, or below them when there is no room.</summary>
    private static Text ScoreHeading(UiFactory ui, VStack card, Questionnaire q)
    {
        ui.Text(card.Object, "ScoreTitle", q.Title, Theme.Heading.With(Theme.TextDark));
        ui.Text(card.Object, "ScoreRange", "本月結果‧" + q.Range, Theme.Caption);
        return ui.Text(card.Object, $"{q.Chart}ReportText", ReportBands.NotMeasured, Theme.Heading.With(Theme.Primary));
    }

    /// <summary>The unrounded mean under the result; empty while there is none.</summary>
    private static Text MeanLine(UiFactory ui, VStack card, string name) => ui.Text(card.Object, name, "", Theme.Caption);

    private const int SupportNoticeLayer = 15;

    /// <summary>A calm line under the result, hidden until the score reaches the cut point.</summary>
    private static SceneObject DoctorNote(UiFactory ui, VStack card, string name, string text)
    {
        var note = ui.Card(card.Object, name, Theme.Styles.Card with { Color = Theme.PrimaryLight });
        note.Object.GetComponent<Image>()!.RaycastTarget = false;
        ui.Text(note.Object, "DoctorNoteText", text, Theme.Body);
        return note.Object.Hidden();
    }

    /// <summary>
    /// The same support card as on the PHQ-9 finish page, over the report, with a way back to it. It
    /// lies on a layer of its own over the whole window, so the header's ‹ 返回 and the footer wait behind it.
    /// </summary>
    private static SceneObject SupportNotice(UiFactory ui, AssessmentBehaviour a, string text)
    {
        var overlay = ui.Group(ui.Canvas("ReportSupportCanvas", SupportNoticeLayer), "ReportSupportNoticeObj").Stretch();
        var card = PageKit.DialogCard(ui, overlay);
        ui.Text(card.Object, "SupportTitle", "需要有人傾訴嗎？", Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "SupportText", text, Theme.Body);
        ui.Button(card.Object, "ReportSupportCloseButton", "返回報告", Theme.Styles.Button, a.CloseReportSupportNotice).Fixed(width: 700).Cancels = true;
        return overlay.Hidden();
    }
}
