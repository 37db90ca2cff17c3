/*
 * Checks the four pie charts of the statistics page by handing band counts straight to
 * PieChart.SetChartValues and reading fill amounts and captions. The constructor builds the whole
 * page, with its gateway, in a headless scene and runs one step; the tests then bypass the
 * gateway. Counts are passed in the order GAD, LBPI, BPI, PHQ, followed by the four totals in the
 * same order. Within a chart the bands run from the most severe to the mildest.
 */
using PainCompanion.Charts;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Charts;

public sealed class PieChartTests : IDisposable
{
    private readonly SceneHarness _harness;

    public PieChartTests()
    {
        _harness = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var gateway = scene.CreateObject("Controllers").AddComponent<FirebaseGoogleLogin>();
            StatisticsPageBuilder.Build(ui, ui.Group(canvas, "StatisticsPageObj").Stretch(), gateway, null);
        });
        _harness.Host.Step();
    }

    private PieChart Pie => _harness.Host.Find<PieChart>();

    /// <summary>
    /// The BPI chart is given one count whatever the test passes, so a test that empties the others
    /// still has a filled chart to compare with.
    /// </summary>
    private void Publish(float[] gad, float[]? phq = null, int totalGad = 8) =>
        Pie.SetChartValues(gad, new float[4], new float[] { 0, 1, 0, 0 }, phq ?? new float[5], totalGad, 0, 1, 0);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void SlicesStackTheRunningSharesAndCaptionsShowShareAndCount()
    {
        Publish(new float[] { 1, 1, 2, 4 });
        // Each fill is the running sum over 8: 1/8, 2/8, 4/8, 8/8. The captions below show the
        // band's own share instead.
        Assert.Equal(new[] { 0.125f, 0.25f, 0.5f, 1f }, Pie.GADImagesPieChart.Select(i => i.FillAmount));
        Assert.Equal("重度焦慮 (15-21) \n 12.50% \n 共 1 人", Pie.GADTextPieChart[0].Content);
        Assert.EndsWith(" \n 12.50% \n 共 1 人", Pie.GADTextPieChart[1].Content);
        Assert.EndsWith(" \n 25.00% \n 共 2 人", Pie.GADTextPieChart[2].Content);
        Assert.EndsWith(" \n 50.00% \n 共 4 人", Pie.GADTextPieChart[3].Content);
        var drawOrder = Pie.GADImagesPieChart.Select(i => i.Object.SiblingIndex).ToArray();
        // The fills overlap because they are cumulative, so the first and smallest slice needs the
        // highest sibling index to stay visible above the larger ones.
        Assert.Equal(drawOrder.OrderDescending(), drawOrder);
    }

    [Fact]
    public void TotalsShowWhatWasPassedEvenWhenTheBandsSayOtherwise()
    {
        // The GAD bands add up to 8 but 9 is passed, which shows that the total is not recomputed
        // from the bands.
        Pie.SetChartValues(new float[] { 1, 1, 2, 4 }, new float[4], new float[4], new float[5], 9, 3, 2, 1);
        Assert.Equal(new[] { "9", "3", "2", "1" }, Pie.TotalNumberText.Select(t => t.Content));
    }

    [Fact]
    public void ASecondPublicationRebuildsTheCaptionsInsteadOfAppending()
    {
        Publish(new float[] { 1, 1, 2, 4 });
        Publish(new float[] { 0, 0, 1, 1 });
        // The total passed is still 8, yet the share is 1 of 2, so percentages come from the sum
        // of the bands.
        Assert.Equal("沒有/極少焦慮 (0-4) \n 50.00% \n 共 1 人", Pie.GADTextPieChart[3].Content);
        Assert.Equal(new[] { 0f, 0f, 0.5f, 1f }, Pie.GADImagesPieChart.Select(i => i.FillAmount));
    }

    [Fact]
    public void AChartWithNoCountsIsEmptyAndSaysSo()
    {
        Publish(new float[] { 1, 1, 2, 4 });
        // Publishing real counts first proves that the old fills are reset. A sum of zero would
        // otherwise lead to 0/0, hence the check for NaN.
        Publish(new float[4]);
        Assert.All(Pie.GADImagesPieChart, i => Assert.Equal(0f, i.FillAmount));
        Assert.All(Pie.GADTextPieChart, t => Assert.EndsWith(" \n " + PieChart.NoData, t.Content));
        Assert.DoesNotContain(Pie.PHQTextPieChart.Concat(Pie.LBPITextPieChart), t => t.Content.Contains("NaN"));
        Assert.Equal(1f, Pie.BPIImagesPieChart[1].FillAmount);
    }

    [Fact]
    public void ThePhqChartHasFiveBands()
    {
        // The sum is 4, so the running share stays at 1/4 through the three empty bands and
        // reaches 1 at the last.
        Publish(new float[4], new float[] { 1, 0, 0, 0, 3 });
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.25f, 1f }, Pie.PHQImagesPieChart.Select(i => i.FillAmount));
        Assert.StartsWith("正常 (0-4) \n 75.00%", Pie.PHQTextPieChart[4].Content);
    }
}
