using PainCompanion.Assessment;
using PainCompanion.Charts;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.Shell;
using PainCompanion.Model;

namespace PainCompanion.Tests.Assessment;

/// <summary>Each questionnaire's descriptor: its bands, and the pages, report card, chart and statistics card built from it.</summary>
public sealed class QuestionnaireTests
{
    [Fact]
    public void EveryScoreUpToTheMaximumHasABandAndNoneBelowZero()
    {
        foreach (var q in Questionnaires.All)
        {
            Assert.All(Enumerable.Range(0, q.Maximum + 1), score => Assert.NotNull(q.Band(score)));
            Assert.Equal(ReportBands.NotMeasured, q.Band(-1));
            Assert.True(q.Bands.Zip(q.Bands.Skip(1)).All(p => p.First.Upper < p.Second.Upper), q.Prefix);
        }
    }

    public static readonly TheoryData<string, string[], (int, string)[]> Captions = new()
    {
        { "GAD", new[] { "重度焦慮 (15-21)", "中度焦慮 (10-14)", "輕度焦慮 (5-9)", "沒有/極少焦慮 (0-4)" }, new[] { (5, "輕度焦慮"), (10, "中度焦慮"), (15, "重度焦慮") } },
        { "BPI", new[] { "重度疼痛 (8-10)", "中度疼痛 (5-7)", "輕度疼痛 (1-4)", "沒有疼痛 (0)" }, new[] { (1, "輕度疼痛"), (5, "中度疼痛"), (8, "重度疼痛") } },
        { "PHQ", new[] { "嚴重 (20-27)", "中度嚴重 (15-19)", "中度 (10-14)", "輕微 (5-9)", "正常 (0-4)" },
            new[] { (5, "輕微"), (10, "中度"), (15, "中度嚴重"), (20, "嚴重") } },
        { "DJGLS", new[] { "嚴重 (5-6)", "中度 (2-4)", "正常 (0-1)" }, new[] { (2, "中度"), (5, "嚴重") } },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void BandsGiveTheStatisticsCaptionsAndTheReportGuideLines(string prefix, string[] captions, (int, string)[] starts)
    {
        var q = Questionnaires.All.Single(x => x.Prefix == prefix);
        Assert.Equal(captions, q.RangeCaptions());
        Assert.Equal(starts, q.BandStarts());
    }

    [Fact]
    public void PagesReportCardsChartsAndPieCardsAreBuiltFromTheDescriptors()
    {
        using var m = new MainSceneHost();
        // Both pages build when they are first opened.
        m.Nav.StatisticsPage();
        m.Nav.AssessmentPage();
        string TextIn(string holder, string name) => m.Any(holder).FindChild(name)!.GetComponent<Text>()!.Content;
        foreach (var q in Questionnaires.All)
        {
            Assert.Equal(q.ConsentTitle, TextIn(q.Prefix + "AgreePageObj", "ConsentTitle"));
            Assert.StartsWith($"這份問卷有 {q.Items.Count} 條題目，", TextIn(q.Prefix + "AgreePageObj", "ConsentText"));
            Assert.Contains($"大約需要 {q.Minutes} 分鐘。", TextIn(q.Prefix + "AgreePageObj", "ConsentText"));
            Assert.Equal($"{q.Items.Count} 題‧約 {q.Minutes} 分鐘", TextIn(q.Prefix + "Button", "Note"));
            var item = q.SliderEnds == null ? "Item" : "Slider";
            Assert.NotNull(m.Host.Scene.FindIncludingHidden($"{q.Prefix}{item}{q.Items.Count}"));
            Assert.Null(m.Host.Scene.FindIncludingHidden($"{q.Prefix}{item}{q.Items.Count + 1}"));

            Assert.Equal(q.Title, TextIn($"{q.Chart}ReportCard", "ScoreTitle"));
            Assert.EndsWith(q.Range, TextIn($"{q.Chart}ReportCard", "ScoreRange"));
            Assert.Equal(q.Maximum, m.Any($"{q.Chart}Graph").GetComponent<GenerateGraph>()!.Limit);
            if (q.StatisticsCard is not { } pie) continue;
            Assert.Equal(q.Title, TextIn(pie, "PieTitle"));
            Assert.Equal(q.RangeCaptions()[0], TextIn(pie, "Caption0"));
        }
    }
}
