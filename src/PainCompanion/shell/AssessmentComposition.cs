using PainCompanion.Assessment;
using PainCompanion.Charts;
using PainCompanion.Exports;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Records;

namespace PainCompanion.Shell;

/// <summary>Builds the assessment page with the charts and the export card its report shows.</summary>
public static class AssessmentComposition
{
    /// <summary>The chart spans the card's inner width.</summary>
    private const float ChartWidth = Canvas.ReferenceShortSide - 2 * Theme.Margin - 140;

    public static void Build(MainSceneContext context) =>
        Build(context.Ui, context.Page("AssessmentPageObj"), context.Assessment, context.Settings, context.Gateway, context.Calendar.Diary, context.PeriodAsk);

    /// <summary>The page with its report; the export card reads the diary and the pain answers given, when there are any.</summary>
    public static void Build(UiFactory ui, SceneObject page, AssessmentBehaviour a, SceneSettings settings, FirebaseGoogleLogin? gateway,
        Diary? diary = null, IPainAnswers? answers = null)
    {
        var charts = new ChartSettings(settings);
        var supportLine = new AssessmentSettings(settings).ExportSupportLine;
        var parts = new ReportParts(
            (card, q) => LineChartBuilder.Build(ui, card, $"{q.Chart}Graph", q.Chart, charts, gateway?.Records, ChartWidth),
            column => ExportPanelsBuilder.ReportCard(ui, column, gateway?.Records, diary, answers, charts, supportLine));
        AssessmentPageBuilder.Build(ui, page, a, settings, gateway, gateway?.Records, parts);
    }
}
