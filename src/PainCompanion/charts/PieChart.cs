using PainCompanion.Model;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// Four population pie charts (GAD, LBPI, BPI, PHQ). Each chart's images lie on top of each
/// other, image 0 on top, and fill radially up to the running share of the bands, so each band
/// shows as the part of its image left uncovered. Captions are rebuilt from their band captions
/// on every publication.
/// </summary>
public sealed class PieChart : Component
{
    public const string NoData = "未有資料";

    public IPopulationSource? loginManager;
    public List<Image> GADImagesPieChart = new(), LBPIImagesPieChart = new(), BPIImagesPieChart = new(), PHQImagesPieChart = new();
    public List<Text> GADTextPieChart = new(), LBPITextPieChart = new(), BPITextPieChart = new(), PHQTextPieChart = new();
    public List<Text> TotalNumberText = new();

    /// <summary>Says when the counts are the study team's published ones, and their day.</summary>
    public Text? SourceText;

    /// <summary>Said under the charts when the counts are of demo patients.</summary>
    public const string DemoNote = "這些統計來自示範資料，並非真實病人。";

    private readonly Dictionary<Text, string> _bandCaptions = new();

    public override void Awake()
    {
        foreach (var text in GADTextPieChart.Concat(LBPITextPieChart).Concat(BPITextPieChart).Concat(PHQTextPieChart))
            _bandCaptions[text] = text.Content;
        if (loginManager == null) Log.Error("PieChart: no records gateway to listen to; the charts stay empty.");
        else loginManager.OnReadData += SetChartValues;
    }

    public override void OnDestroy()
    {
        if (loginManager != null) loginManager.OnReadData -= SetChartValues;
    }

    public void SetChartValues(float[] GADValues, float[] LBPIValues, float[] BPIValues, float[] PHQValues,
        int TotalGAD, int TotalLBPI, int TotalBPI, int TotalPHQ)
    {
        DrawChart(GADImagesPieChart, GADTextPieChart, GADValues);
        DrawChart(LBPIImagesPieChart, LBPITextPieChart, LBPIValues);
        DrawChart(BPIImagesPieChart, BPITextPieChart, BPIValues);
        DrawChart(PHQImagesPieChart, PHQTextPieChart, PHQValues);
        var totals = new[] { TotalGAD, TotalLBPI, TotalBPI, TotalPHQ };
        for (var i = 0; i < TotalNumberText.Count && i < totals.Length; i++)
            TotalNumberText[i].Content = totals[i].ToString(CultureInfo.InvariantCulture);
        if (SourceText != null)
            SourceText.Content = (loginManager?.PopulationSummaryDate is { } day ? $"以上為研究團隊於 {day} 發佈的統計。" : "")
                + (loginManager?.PopulationIsDemo == true ? DemoNote : "");
    }

    /// <summary>The share of one band in its list; 0 when the list adds up to nothing or the band is missing.</summary>
    public float FindPercentage(IReadOnlyList<float> ValueToSet, int index)
    {
        var sum = ValueToSet.Sum();
        if (sum <= 0 || index < 0 || index >= ValueToSet.Count) return 0f;
        return ValueToSet[index] / sum;
    }

    private void DrawChart(List<Image> images, List<Text> captions, float[]? values)
    {
        values ??= Array.Empty<float>();
        var empty = values.Sum() <= 0;
        var running = 0f;
        for (var i = 0; i < images.Count; i++)
        {
            running += FindPercentage(values, i);
            images[i].FillAmount = empty ? 0f : Math.Min(running, 1f);
        }
        for (var i = 0; i < captions.Count; i++)
            captions[i].Content = BandCaption(captions[i]) + (empty ? " \n " + NoData : Numbers(values, i));
    }

    private string Numbers(float[] values, int band)
    {
        var share = (FindPercentage(values, band) * 100).ToString("F2", CultureInfo.InvariantCulture);
        var count = band < values.Length ? values[band].ToString(CultureInfo.InvariantCulture) : "0";
        return " \n " + share + "% \n 共 " + count + " 人";
    }

    private string BandCaption(Text text) => _bandCaptions.TryGetValue(text, out var caption) ? caption : "";
}
