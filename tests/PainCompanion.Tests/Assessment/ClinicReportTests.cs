using PainCompanion.Assessment;
using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Assessment;

/// <summary>The report on the program's main scene over the records database, with the wall clock moved across months and years.</summary>
public sealed class ClinicReportTests
{
    private const string Guest = RecordsHarness.Guest;

    private const string OldRecord =
        """{"Jan":3,"Feb":5,"Mar":9,"Apr":4,"May":-1,"Jun":-1,"Jul":-1,"Aug":-1,"Sep":-1,"Oct":12,"Nov":-1,"Dec":-1}""";

    /// <summary>A returning guest with a registered region on the main scene; the data folder and database stay in <paramref name="services"/>.</summary>
    private static RecordsHarness Start(TestServices services, Action<RecordsServices>? seed = null)
    {
        var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            if (!File.Exists(r.DatabaseFile) || r.Stored("UserData", Guest, "AssessmentRegister") == null)
                r.Seed("""{"Age":50,"Gender":"女","PainRegion":"膝頭"}""", "UserData", Guest, "AssessmentRegister");
            seed?.Invoke(r);
        }, reuse: services);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null) h.Host.Click("NoticeCloseButton");
        return h;
    }

    private static AssessmentBehaviour Assessment(RecordsHarness h) => h.Host.Find<AssessmentBehaviour>();

    private static string Text(RecordsHarness h, string name) => h.Host.Find(name).GetComponent<Text>()!.Content;

    private static void OpenReport(RecordsHarness h)
    {
        h.Host.Find<UIManager>().AssessmentPage();
        Assessment(h).ReportPage();
        h.Host.Step();
    }

    private static void AnswerChoices(RecordsHarness h, string prefix, Action start, params int[] answers)
    {
        h.Host.Find<UIManager>().AssessmentPage();
        start();
        h.Host.Step();
        for (var i = 0; i < answers.Length; i++)
        {
            h.Host.Click($"{prefix}Item{i + 1}Answer{answers[i] + 1}");
            h.Host.Step();
            h.Host.Click(prefix + "NextBtn");
        }
        h.Settle();
    }

    private static void AnswerGad(RecordsHarness h, params int[] answers) => AnswerChoices(h, "GAD", Assessment(h).GADPage, answers);

    private static void AnswerPhq(RecordsHarness h, int ninth) =>
        AnswerChoices(h, "PHQ", Assessment(h).PHQPage, 1, 1, 1, 1, 1, 1, 1, 1, ninth);

    private static void AnswerPain(RecordsHarness h, params float[] values)
    {
        h.Host.Find<UIManager>().AssessmentPage();
        var a = Assessment(h);
        a.BPIPage();
        var sliders = new[] { a.PainSeveritySlider1!, a.PainSeveritySlider2!, a.PainSeveritySlider3!, a.PainSeveritySlider4! };
        for (var i = 0; i < sliders.Length; i++)
        {
            sliders[i].Value = values[i];
            sliders[i].OnUserInput.Invoke(sliders[i].Value);
        }
        h.Host.Step();
        h.Host.Click("BPISubmitButton");
        h.Settle();
    }

    /// <summary>Scrolls the report with the wheel, as a patient would, until the object can be pressed, then presses it.</summary>
    private static void ScrollToAndClick(RecordsHarness h, string name)
    {
        for (var i = 0; i < 60; i++)
        {
            try
            {
                h.Host.PixelOf(name);
                break;
            }
            catch (InvalidOperationException)
            {
                h.Host.Scroll("ReportPageObj", -1);
                h.Host.Advance(0.3f);
            }
        }
        h.Host.Click(name);
    }

    private static GenerateGraph Chart(RecordsHarness h, MonthRecord type) =>
        h.Host.Find($"{type}Graph").GetComponent<GenerateGraph>()!;

    private static string Caption(GenerateGraph graph, int slot) => graph.PointPlacer[slot].Children[0].Children[0].GetComponent<Text>()!.Content;

    private static string[] Captions(GenerateGraph graph) => Enumerable.Range(0, graph.PointPlacer.Count).Select(i => Caption(graph, i)).ToArray();

    [Fact]
    public void AScoreFromLastYearsSameMonthIsNeitherCurrentNorDrawn()
    {
        using var services = new TestServices(new DateTime(2026, 10, 12, 9, 0, 0));
        using (var h = Start(services, r => r.Seed(
                   OldRecord.TrimEnd('}') + ""","Years":{"Jan":0,"Feb":0,"Mar":0,"Apr":0,"May":0,"Jun":0,"Jul":0,"Aug":0,"Sep":0,"Oct":2025,"Nov":0,"Dec":0}}""",
                   "UserData", Guest, "GADMonth")))
        {
            Assert.Equal(-1, h.Scene.Gateway().GADScore);
            OpenReport(h);
            Assert.Equal("未測量", Text(h, "GADReportText"));
            Assert.False(h.Scene.Shown("GADDoctorNoteObj"));
            var chart = Chart(h, MonthRecord.GAD);
            Assert.Equal(PointPlacer.NoData, Caption(chart, 11));
            Assert.Equal("10月", chart.DatePlacer[11].Content);

            AnswerGad(h, 2, 2, 2, 2, 2, 1, 1);
            OpenReport(h);
            Assert.Equal(("中度焦慮", "12"), (Text(h, "GADReportText"), Caption(chart, 11)));
            Assert.True(h.Scene.Shown("GADDoctorNoteObj"));
            Assert.Contains("醫生", Text(h, "DoctorNoteText"));
        }
        var stored = MonthlyAssessmentData.Parse(new RecordsServices(services).Stored("UserData", Guest, "GADMonth"))!;
        Assert.Equal((12, 2026, 0), (stored.Oct, stored.Years[9], stored.Years[0]));
    }

    [Fact]
    public void DecemberStaysInItsPlaceIntoJanuaryAndAYearsGapClearsBoth()
    {
        using var services = new TestServices(new DateTime(2026, 12, 20, 20, 0, 0));
        using var h = Start(services);
        AnswerGad(h, 2, 2, 2, 2, 2, 2, 2);
        OpenReport(h);
        var chart = Chart(h, MonthRecord.GAD);
        Assert.Equal(("中度焦慮", "14", "12月"), (Text(h, "GADReportText"), Caption(chart, 11), chart.DatePlacer[11].Content));

        services.Clock.Now = new DateTime(2027, 1, 3, 8, 0, 0);
        OpenReport(h);
        Assert.Equal("未測量", Text(h, "GADReportText"));
        Assert.False(h.Scene.Shown("GADDoctorNoteObj"));
        Assert.Equal(("14", "12月", PointPlacer.NoData, "1月"), (Caption(chart, 10), chart.DatePlacer[10].Content, Caption(chart, 11), chart.DatePlacer[11].Content));
        Assert.Equal(new[] { "2月", "3月", "4月", "5月", "6月", "7月", "8月", "9月", "10月", "11月", "12月", "1月" }, chart.DatePlacer.Select(t => t.Content));

        AnswerGad(h, 1, 1, 0, 0, 0, 0, 0);
        OpenReport(h);
        Assert.Equal(("沒有/極少焦慮", "14", "2"), (Text(h, "GADReportText"), Caption(chart, 10), Caption(chart, 11)));

        services.Clock.Now = new DateTime(2028, 1, 10, 8, 0, 0);
        OpenReport(h);
        Assert.Equal("未測量", Text(h, "GADReportText"));
        Assert.All(Captions(chart), c => Assert.Equal(PointPlacer.NoData, c));
    }

    [Fact]
    public void AnOldRecordWithoutYearsKeepsMonthsUpToNowAndDropsLaterOnes()
    {
        using var services = new TestServices(new DateTime(2026, 3, 15, 10, 0, 0));
        using var h = Start(services, r => r.Seed(OldRecord, "UserData", Guest, "GADMonth"));
        Assert.Equal(9, h.Scene.Gateway().GADScore);
        OpenReport(h);
        var chart = Chart(h, MonthRecord.GAD);
        Assert.Equal("輕度焦慮", Text(h, "GADReportText"));
        var expected = Enumerable.Repeat(PointPlacer.NoData, 9).Concat(new[] { "3", "5", "9" });
        Assert.Equal(expected, Captions(chart));

        AnswerGad(h, 3, 3, 3, 3, 0, 0, 0);
        var stored = MonthlyAssessmentData.Parse(h.Records.Stored("UserData", Guest, "GADMonth"))!;
        Assert.Equal((12, 2026, 0, 12), (stored.Mar, stored.Years[2], stored.Years[1], stored.Oct));
        OpenReport(h);
        Assert.Equal(new[] { "3", "5", "12" }, Captions(chart)[9..]);
    }

    [Theory]
    [InlineData(new[] { 0f, 1f, 0f, 1f }, 0, "輕度疼痛", "平均 0.5")]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0, "沒有疼痛", "平均 0.0")]
    [InlineData(new[] { 4f, 5f, 4f, 5f }, 4, "輕度疼痛", "平均 4.5")]
    [InlineData(new[] { 3f, 4f, 3f, 4f }, 4, "輕度疼痛", "平均 3.5")]
    public void PainShowsItsMeanAndABandThatFollowsIt(float[] answers, int stored, string band, string mean)
    {
        using var services = new TestServices();
        using (var h = Start(services))
        {
            AnswerPain(h, answers);
            OpenReport(h);
            Assert.Equal((band, mean), (Text(h, "PainReportText"), Text(h, "PainMeanText")));
            Assert.Equal(stored, MonthlyAssessmentData.Parse(h.Records.Stored("UserData", Guest, "PainMonth"))!.Mar);
        }
        using var again = Start(services);
        OpenReport(again);
        Assert.Equal((band, mean), (Text(again, "PainReportText"), Text(again, "PainMeanText")));
    }

    [Fact]
    public void AnOldPainRecordWithoutMeansShowsItsBandAlone()
    {
        using var services = new TestServices();
        using var h = Start(services, r => r.Seed(OldRecord, "UserData", Guest, "PainMonth"));
        OpenReport(h);
        Assert.Equal(("重度疼痛", ""), (Text(h, "PainReportText"), Text(h, "PainMeanText")));
    }

    [Fact]
    public void TheSelfHarmAnswerIsKeptWithThisMonthsScoreAndLinksToTheSupportCard()
    {
        using var services = new TestServices(new DateTime(2026, 5, 4, 12, 0, 0));
        using (var h = Start(services))
        {
            AnswerPhq(h, 1);
            OpenReport(h);
            Assert.Equal("輕微", Text(h, "PHQReportText"));
            Assert.True(h.Scene.Shown("PHQSupportLinkObj"));
            Assert.False(h.Scene.Shown("PHQDoctorNoteObj"));
            ScrollToAndClick(h, "PHQSupportLinkObj");
            Assert.True(h.Scene.Shown("ReportSupportNoticeObj"));
            Assert.Contains("is under the pointer", Assert.Throws<InvalidOperationException>(() => h.Host.PixelOf("BackButton")).Message);
            Assert.Equal(AssessmentSettings.DefaultSupportNotice, h.Host.Find("ReportSupportNoticeObj").FindChild("SupportText")!.GetComponent<Text>()!.Content);
            h.Host.Click("ReportSupportCloseButton");
            Assert.False(h.Scene.Shown("ReportSupportNoticeObj"));
        }
        using (var again = Start(services))
        {
            OpenReport(again);
            Assert.True(again.Scene.Shown("PHQSupportLinkObj"), "kept with the record over a restart");
            services.Clock.Now = new DateTime(2026, 6, 1, 9, 0, 0);
            OpenReport(again);
            Assert.False(again.Scene.Shown("PHQSupportLinkObj"), "a month without a PHQ-9 score has nothing to follow up");
            AnswerPhq(again, 0);
            OpenReport(again);
            Assert.False(again.Scene.Shown("PHQSupportLinkObj"));
            AnswerPhq(again, 3);
            OpenReport(again);
            Assert.Equal("中度", Text(again, "PHQReportText"));
            Assert.True(again.Scene.Shown("PHQSupportLinkObj"));
            Assert.True(again.Scene.Shown("PHQDoctorNoteObj"));
            services.Clock.Now = new DateTime(2026, 6, 20, 9, 0, 0);
            AnswerPhq(again, 0);
            OpenReport(again);
            Assert.Equal("輕微", Text(again, "PHQReportText"));
            Assert.True(again.Scene.Shown("PHQSupportLinkObj"), "a later answer of the month never clears the mark");
            Assert.Equal(new DateTime(2026, 6, 1), again.Scene.Gateway().PHQItem9GivenOn);
            Assert.Equal("2026-06-01", MonthlyAssessmentData.Parse(again.Records.Stored("UserData", Guest, "PHQMonth"))!.Item9Given[5]);
        }
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("2026-06-01", null, true)]
    [InlineData("2025-06-03", null, false)]
    [InlineData("2026-07-01", null, false)]
    [InlineData("not a day", null, false)]
    [InlineData(null, 1, true)]
    public void TheMarkIsReadFromItsDayOrFromAnOlderRecordsAnswer(string? day, int? above, bool marked)
    {
        var years = "\"Years\":{\"Jun\":2026}";
        var json = "{\"Jan\":-1,\"Feb\":-1,\"Mar\":-1,\"Apr\":-1,\"May\":-1,\"Jun\":8,\"Jul\":-1,\"Aug\":-1,\"Sep\":-1,\"Oct\":-1,\"Nov\":-1,\"Dec\":-1,"
            + years + (above is { } a ? $",\"Item9AboveZero\":{{\"Jun\":{a}}}" : "") + (day != null ? $",\"Item9Given\":{{\"Jun\":\"{day}\"}}" : "") + "}";
        var record = MonthlyAssessmentData.Parse(json)!;
        var june = new DateTime(2026, 6, 20);
        Assert.Equal(marked, record.Item9MarkIn(june, june));
        Assert.Equal(json.Contains("Item9Given") || above != null, record.ToJson().Contains("Item9"));
    }

    [Fact]
    public void CompletedQuestionnairesReachTheStatisticsPage()
    {
        using var services = new TestServices();
        using var h = Start(services, r => r.Seed("""{"PainSeverityScore":6,"LifePainSeverityScore":2,"GAD7Score":3,"PHQ9Score":4}""",
            "UserData", Guest, "Assessment"));
        AnswerGad(h, 3, 3, 3, 3, 3, 0, 0);
        AnswerPain(h, 1, 1, 2, 2);
        var latest = AssessmentData.Parse(h.Records.Stored("UserData", Guest, "Assessment"))!;
        Assert.Equal((2, 2, 15, 4, -1), (latest.PainSeverityScore, latest.LifePainSeverityScore, latest.GAD7Score, latest.PHQ9Score, latest.DJGLSScore));

        h.Host.Find<UIManager>().StatisticsPage();
        h.Host.Step();
        h.Host.Click("ReadAllUserDataButton");
        h.Settle();
        h.Host.Click("AvgNumberButton");
        var pie = h.Host.Find<PieChart>();
        Assert.EndsWith("100.00% \n 共 1 人", pie.GADTextPieChart[0].Content);
        Assert.EndsWith("100.00% \n 共 1 人", pie.BPITextPieChart[2].Content);
        Assert.Equal("1", pie.TotalNumberText[0].Content);
    }
}
