using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Model;

namespace PainCompanion.Charts;

/// <summary>
/// Builds the population statistics page: the controls that run the population pass and
/// publish it, and the four pie charts of how all users' latest scores fall into the bands.
/// </summary>
public static class StatisticsPageBuilder
{
    public static PieChart Build(UiFactory ui, SceneObject page, IPopulationSource? gateway, Action? back)
    {
        var column = PageKit.ScrollPage(ui, page, "用戶統計", back);
        column.Object.Parent!.Name = "StatisticsScroll";
        var source = Controls(ui, column, gateway);
        var built = Questionnaires.InStatistics.Select(q => PieChartBuilder.Build(ui, column, q.StatisticsCard!, q.Title, q.RangeCaptions()))
            .ToArray();
        return PageKit.PageOf(column).AddComponent<PieChart>(p =>
        {
            p.loginManager = gateway;
            (p.GADImagesPieChart, p.GADTextPieChart) = (built[0].Images, built[0].Captions);
            (p.LBPIImagesPieChart, p.LBPITextPieChart) = (built[1].Images, built[1].Captions);
            (p.BPIImagesPieChart, p.BPITextPieChart) = (built[2].Images, built[2].Captions);
            (p.PHQImagesPieChart, p.PHQTextPieChart) = (built[3].Images, built[3].Captions);
            p.TotalNumberText = built.Select(b => b.Total).ToList();
            p.SourceText = source;
        });
    }

    /// <summary>The note, the buttons and the line under them that says how reading goes; returns the line that names published counts.</summary>
    private static Text Controls(UiFactory ui, VStack column, IPopulationSource? gateway)
    {
        var card = PageKit.Card(ui, column, "StatisticsControls");
        ui.Text(card.Object, "StatisticsNote", "這裏統計所有用戶最近一次的評估結果。請先按「讀取資料」，讀取完成後再按「顯示結果」。", Theme.Body);
        var row = PageKit.ButtonRow(ui, card.Object, "StatisticsButtons");
        var status = ui.Text(card.Object, "StatisticsStatusText", "", Theme.Body.With(Theme.PrimaryDark));
        var buttons = card.Object.AddComponent<StatisticsStatus>(s => (s.loginManager, s.StatusText) = (gateway, status));
        PageKit.SecondaryButton(ui, row.Object, "ReadAllUserDataButton", "讀取資料", buttons.Read);
        PageKit.PrimaryButton(ui, row.Object, "AvgNumberButton", "顯示結果", buttons.Publish);
        return ui.Text(card.Object, "PopulationSourceText", "", Theme.Caption.With(Theme.TextDark));
    }
}
