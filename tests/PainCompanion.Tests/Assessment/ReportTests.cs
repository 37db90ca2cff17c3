using PainCompanion.Model;
using PainCompanion.Assessment;

namespace PainCompanion.Tests.Assessment;

public sealed class ReportTests
{
    [Theory]
    [InlineData(-1, -1, -1, -1, -1, "未測量", "未測量", "未測量", "未測量", "未測量")]
    [InlineData(0, 0, 0, 0, 0, "沒有疼痛", "沒有影響", "沒有/極少焦慮", "正常", "正常")]
    [InlineData(4, 5, 9, 14, 4, "輕度疼痛", "中度影響", "輕度焦慮", "中度", "中度")]
    [InlineData(8, 10, 15, 19, 6, "重度疼痛", "重度影響", "重度焦慮", "中度嚴重", "嚴重")]
    [InlineData(7, 1, 21, 27, 2, "中度疼痛", "輕度影響", "重度焦慮", "嚴重", "中度")]
    public void EachScoreShowsItsBand(int pain, int life, int gad, int phq, int djgls, string painText, string lifeText, string gadText,
        string phqText, string djglsText)
    {
        using var f = new AssessmentFixture();
        f.Patient.Scores((MonthRecord.Pain, pain), (MonthRecord.LifePain, life), (MonthRecord.GAD, gad), (MonthRecord.PHQ, phq), (MonthRecord.DJGLS, djgls));
        f.Assessment.ReportPage();
        Assert.Equal(new[] { painText, lifeText, gadText, phqText, djglsText },
            new[] { "PainReportText", "LifePainReportText", "GADReportText", "PHQReportText", "DJGLSReportText" }.Select(f.TextOf));
        Assert.Equal("評估痛症部位: 膝頭", f.TextOf("PainRegionResultText"));
    }

    [Fact]
    public void ScoresAboveTheLastBandLeaveTheirTextsAsTheyWere()
    {
        using var f = new AssessmentFixture();
        f.Patient.Scores((MonthRecord.Pain, 3), (MonthRecord.GAD, 12), (MonthRecord.DJGLS, 1));
        f.Assessment.ReportPage();
        f.Patient.Scores((MonthRecord.Pain, 11), (MonthRecord.GAD, 22), (MonthRecord.DJGLS, 7));
        f.Assessment.ReportPage();
        Assert.Equal("輕度疼痛", f.TextOf("PainReportText"));
        Assert.Equal("中度焦慮", f.TextOf("GADReportText"));
        Assert.Equal("正常", f.TextOf("DJGLSReportText"));
    }

    [Theory]
    [InlineData("N")]
    [InlineData("")]
    public void NoRegionReadsNotSet(string region)
    {
        using var f = new AssessmentFixture(region);
        f.Assessment.ReportPage();
        Assert.Equal("評估痛症部位: 未設定", f.TextOf("PainRegionResultText"));
        Assert.Equal(5, f.Assessment.AllGraph.Count);
    }
}
