using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Records;
using PainCompanion.Shell;

namespace PainCompanion.Charts;

/// <summary>
/// Builds the population statistics page: the controls that run the population pass and
/// publish it, and the four pie charts of how all users' latest scores fall into the bands.
/// </summary>
public static class StatisticsPageBuilder
{
    private const float ControlsHeight = 560;
    private const float Gap = 50;

    public static readonly string[] GadBands = { "重度焦慮 (15-21)", "中度焦慮 (10-14)", "輕度焦慮 (5-9)", "沒有/極少焦慮 (0-4)" };
    public static readonly string[] LifePainBands = { "重度影響 (8-10)", "中度影響 (5-7)", "輕度影響 (1-4)", "沒有影響 (0)" };
    public static readonly string[] PainBands = { "重度疼痛 (8-10)", "中度疼痛 (5-7)", "輕度疼痛 (1-4)", "沒有疼痛 (0)" };
    public static readonly string[] PhqBands = { "嚴重 (20-27)", "中度嚴重 (15-19)", "中度 (10-14)", "輕微 (5-9)", "正常 (0-4)" };

    public static void Build(MainSceneContext context)
    {
        Action? back = context.UiManager is { } navigator ? navigator.HomePage : null;
        Build(context.Ui, context.Page("StatisticsPageObj"), context.Gateway, back);
    }

    public static PieChart Build(UiFactory ui, SceneObject page, FirebaseGoogleLogin? gateway, Action? back)
    {
        PageKit.Header(ui, page, "用戶統計", back);
        var view = ui.Group(page, "StatisticsBody").Stretch(0, PageKit.FooterHeight, 0, PageKit.HeaderHeight);
        var content = ui.ScrollView(view, "StatisticsScroll");
        content.Parent!.Stretch();
        var chartsTop = 60 + ControlsHeight + Gap;
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0, chartsTop + 4 * (PieChartBuilder.CardHeight + Gap) + 60);
        Controls(ui, content, gateway);
        var rows = new (string Name, string Title, string[] Bands)[]
        {
            ("GADPieCard", "焦慮 (GAD-7)", GadBands), ("LBPIPieCard", "疼痛對生活的影響", LifePainBands),
            ("BPIPieCard", "疼痛程度", PainBands), ("PHQPieCard", "情緒 (PHQ-9)", PhqBands),
        };
        var built = rows.Select((r, i) => PieChartBuilder.Build(ui, content, r.Name, r.Title, r.Bands, chartsTop + i * (PieChartBuilder.CardHeight + Gap)))
            .ToArray();
        return content.Parent!.AddComponent<PieChart>(p =>
        {
            p.loginManager = gateway;
            (p.GADImagesPieChart, p.GADTextPieChart) = (built[0].Images, built[0].Captions);
            (p.LBPIImagesPieChart, p.LBPITextPieChart) = (built[1].Images, built[1].Captions);
            (p.BPIImagesPieChart, p.BPITextPieChart) = (built[2].Images, built[2].Captions);
            (p.PHQImagesPieChart, p.PHQTextPieChart) = (built[3].Images, built[3].Captions);
            p.TotalNumberText = built.Select(b => b.Total).ToList();
        });
    }

    private static void Controls(UiFactory ui, SceneObject content, FirebaseGoogleLogin? gateway)
    {
        var card = PageKit.Card(ui, content, "StatisticsControls", 60, ControlsHeight);
        PageKit.Paragraph(ui, card, "StatisticsNote",
            "這裏統計所有用戶最近一次的評估結果。請先按「讀取資料」，讀取完成後再按「顯示結果」。", Theme.BodySize).TopBand(50, 230, 70);
        Action read = () => gateway?.StartReadAllUserData();
        Action publish = () => gateway?.AvgNumber();
        PageKit.SecondaryButton(ui, card, "ReadAllUserDataButton", "讀取資料", read).Place(0.25f, 0, 10, 60, 700, 180, 0.5f, 0);
        PageKit.PrimaryButton(ui, card, "AvgNumberButton", "顯示結果", publish).Place(0.75f, 0, -10, 60, 700, 180, 0.5f, 0);
    }
}
