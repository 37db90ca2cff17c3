using System.Text.Json.Nodes;
using PainCompanion.Charts;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Charts;

public sealed class PopulationTests : IDisposable
{
    private const string Users = """
        {
          "Android1": { "AssessmentRegister": { "Age": 50, "Gender": "女", "PainRegion": "膝頭" },
                        "Assessment": { "PainSeverityScore": 0, "LifePainSeverityScore": 3, "GAD7Score": 22, "PHQ9Score": 27, "DJGLSScore": 2 } },
          "Android2": { "AssessmentRegister": { "Age": 61, "Gender": "男", "PainRegion": "背部" },
                        "Assessment": { "PainSeverityScore": 8, "LifePainSeverityScore": 10, "GAD7Score": 4, "PHQ9Score": 5, "DJGLSScore": 0 } },
          "Android3": { "AssessmentRegister": { "Age": -1, "Gender": "N", "PainRegion": "N" },
                        "Assessment": { "PainSeverityScore": -1, "LifePainSeverityScore": -1, "GAD7Score": -1, "PHQ9Score": -1, "DJGLSScore": -1 } },
          "Android4": { "Assessment": { "PainSeverityScore": 5, "LifePainSeverityScore": { "x": 1 }, "GAD7Score": "abc", "PHQ9Score": 5.5 } },
          "Android5": "junk",
          "Android6": { "AssessmentRegister": "oops", "Assessment": [1, 2] },
          "Android7": { "AssessmentRegister": { "PainRegion": "其他" },
                        "Assessment": { "PainSeverityScore": 1, "LifePainSeverityScore": 0, "GAD7Score": 15 } }
        }
        """;

    private readonly SceneHarness _harness;
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"pc-population-{Guid.NewGuid():N}.sqlite");

    public PopulationTests() : this(available: true) { }

    private PopulationTests(bool available)
    {
        _harness = new SceneHarness(scene =>
        {
            ICloudBackend backend = available ? new SqliteTreeBackend(_file) : new UnavailableCloudBackend("switched off for the test");
            if (available) backend.Write(new[] { CloudPaths.UserData }, JsonNode.Parse(Users));
            var services = scene.Services;
            services.Set(new CloudDatabase(backend, services.Get<MainThreadQueue>(), services.Get<ILog>()));
            var ui = new UiFactory(scene);
            var gateway = scene.CreateObject("Controllers").AddComponent<FirebaseGoogleLogin>();
            StatisticsPageBuilder.Build(ui, ui.Group(ui.Canvas("Canvas"), "StatisticsPageObj").Stretch(), gateway, null);
        });
        _harness.Host.Step();
    }

    private FirebaseGoogleLogin Gateway => _harness.Host.Find<FirebaseGoogleLogin>();

    private void Pass()
    {
        Gateway.StartReadAllUserData();
        _harness.Host.Settle();
    }

    public void Dispose()
    {
        _harness.Services.Registry.TryGet<CloudDatabase>()?.Dispose();
        _harness.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void APassCountsBandsRegionsAndTotalsOfWellFormedValuesOnly()
    {
        Pass();
        var g = Gateway;
        Assert.Equal((3, 1, 1, 0, 1), (g.RegisteredNumber, g.KneeNumber, g.BackNumber, g.ShoulderNumber, g.OtherNumber));
        Assert.Equal((3, 41, 1, 0, 0, 1), (g.GAD7InputNumber, g.totalGAD7, g.GAD0to4, g.GAD5to9, g.GAD10to14, g.GAD15to21));
        Assert.Equal((3, 13, 1, 1, 0, 1), (g.LiftPainInputNumber, g.totalLiftPain, g.LBPIZero, g.LBPI1to4, g.LBPI5to7, g.LBPI8to10));
        Assert.Equal((4, 14, 1, 1, 1, 1), (g.PainSeverityInputNumber, g.totalPainSeverity, g.BPIZero, g.BPI1to4, g.BPI5to7, g.BPI8to10));
        Assert.Equal((2, 32, 0, 1, 1), (g.PHQ9InputNumber, g.totalPHQ9, g.PHQ0to4, g.PHQ5to9, g.PHQ20Up));
        Assert.True(_harness.Log.Contains("Area = 膝頭"));
        Assert.True(_harness.Log.Contains("gad = <score>"));
        Assert.False(_harness.Log.Contains("gad = 22"));
        Assert.StartsWith("{", g.AllUserDataSnapShotSnapShotString);
    }

    [Fact]
    public void PublishingGivesTheChartsTheBandsAndTruncatesTheAverages()
    {
        Pass();
        float[]? gad = null;
        int[]? totals = null;
        Gateway.OnReadData += (g, l, b, p, tg, tl, tb, tp) => (gad, totals) = (g, new[] { tg, tl, tb, tp });
        Gateway.AvgNumber();
        Assert.Equal(new float[] { 1, 0, 0, 1 }, gad);
        Assert.Equal(new[] { 3, 3, 4, 2 }, totals);
        Assert.Equal((13, 4, 16, 3), (Gateway.GAD7AvgValue, Gateway.LiftPainAvgValue, Gateway.PHQ9AvgValue, Gateway.PainSeverityAvgValue));
        Assert.True(_harness.Log.Contains("totalGAD7 = 41"));
        Assert.Equal("3", _harness.Host.Find<PieChart>().TotalNumberText[0].Content);
    }

    [Fact]
    public void ASecondPassCountsTheSameUsersOnceAndKeepsTheAverages()
    {
        Pass();
        Pass();
        Gateway.AvgNumber();
        Assert.Equal((3, 41, 1, 3), (Gateway.GAD7InputNumber, Gateway.totalGAD7, Gateway.GAD15to21, Gateway.RegisteredNumber));
        Assert.Equal((13, 3), (Gateway.GAD7AvgValue, Gateway.PainSeverityAvgValue));
    }

    [Fact]
    public void TheStatisticsButtonsRunThePassAndDrawThePiesAndSayWhatToPressNext()
    {
        var published = 0;
        Gateway.OnReadData += (_, _, _, _, _, _, _, _) => published++;
        _harness.Host.Click("AvgNumberButton");
        Assert.Equal((StatisticsStatus.ReadFirst, 0), (Status(), published));

        _harness.Host.Click("ReadAllUserDataButton");
        _harness.Host.Settle();
        Assert.Equal("已讀取 7 位用戶的資料，請按「顯示結果」。", Status());
        _harness.Host.Click("AvgNumberButton");
        var pie = _harness.Host.Find<PieChart>();
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 1f }, pie.GADImagesPieChart.Select(i => i.FillAmount));
        Assert.Equal("重度焦慮 (15-21) \n 50.00% \n 共 1 人", pie.GADTextPieChart[0].Content);
        Assert.Equal(1, published);
    }

    private string Status() => _harness.Host.Find("StatisticsStatusText").GetComponent<Text>()!.Content;

    [Fact]
    public void BeforeAnyPassPublishingReportsZerosAndEmptyCharts()
    {
        Gateway.AvgNumber();
        Assert.Equal((0, 0), (Gateway.GAD7AvgValue, Gateway.PHQ9AvgValue));
        Assert.All(_harness.Host.Find<PieChart>().PHQTextPieChart, t => Assert.EndsWith(PieChart.NoData, t.Content));
    }

    public sealed class WithoutADatabase : IDisposable
    {
        private readonly PopulationTests _inner = new(available: false);

        [Fact]
        public void AFailedReadCountsNothing()
        {
            _inner.Pass();
            Assert.True(_inner._harness.Log.Contains("not successful reading"));
            Assert.Equal((0, 0), (_inner.Gateway.GAD7InputNumber, _inner.Gateway.RegisteredNumber));
        }

        [Fact]
        public void TheButtonsSayNothingCouldBeReadAndKeepAskingForARead()
        {
            _inner._harness.Host.Click("ReadAllUserDataButton");
            _inner._harness.Host.Settle();
            Assert.Equal(StatisticsStatus.NothingRead, _inner.Status());
            _inner._harness.Host.Click("AvgNumberButton");
            Assert.Equal(StatisticsStatus.ReadFirst, _inner.Status());
        }

        public void Dispose() => _inner.Dispose();
    }
}
