using System.Text.Json.Nodes;
using PainCompanion.Platform.Cloud;
using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Charts;

/// <summary>Under access rules that keep each user to their own records, the pass takes the study team's published counts.</summary>
public sealed class PublishedPopulationTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"pc-published-{Guid.NewGuid():N}.sqlite");
    private SceneHarness? _harness;

    private FirebaseGoogleLogin Pass(string? summary)
    {
        _harness = new SceneHarness(scene =>
        {
            var backend = new OwnRecordsOnly(new SqliteTreeBackend(_file));
            backend.Write([CloudPaths.UserData, "Android1"], JsonNode.Parse("""{"Assessment":{"GAD7Score":20}}"""));
            if (summary != null) backend.Write([PopulationSummary.Node], JsonTree.Parse(summary));
            scene.Services.Set(new CloudDatabase(backend, scene.Services.Get<MainThreadQueue>(), scene.Services.Get<ILog>()));
            var gateway = scene.CreateObject("Controllers").AddComponent<FirebaseGoogleLogin>();
            var ui = new UiFactory(scene);
            StatisticsPageBuilder.Build(ui, ui.Group(ui.Canvas("Canvas"), "StatisticsPageObj").Stretch(), gateway, null);
        });
        _harness.Host.Step();
        var gateway = _harness.Host.Find<FirebaseGoogleLogin>();
        gateway.StartReadAllUserData();
        _harness.Host.Settle();
        return gateway;
    }

    [Fact]
    public void ThePublishedCountsAndTheirDayAreTakenWhenTheUserMapIsRefused()
    {
        var tally = new PopulationTally();
        tally.AddAll("""{"a":{"AssessmentRegister":{"PainRegion":"腳踝/腳跟"},"Assessment":{"GAD7Score":12,"PHQ9Score":3}},"b":{"Assessment":{"GAD7Score":2}}}""",
            new EngineLog(console: false));
        var gateway = Pass(PopulationSummary.ToJson(tally, new DateOnly(2026, 12, 1)));
        Assert.Equal("2026-12-01", gateway.PopulationSummaryDate);
        Assert.Equal((2, 1, 1, 14), (gateway.GAD7InputNumber, gateway.GAD10to14, gateway.GAD0to4, gateway.totalGAD7));
        Assert.Equal((1, 1), (gateway.AnkleNumber, gateway.RegisteredNumber));
        Assert.Null(gateway.PopulationUsersRead);
        Assert.Equal("已讀取研究團隊於 2026-12-01 發佈的統計，請按「顯示結果」。", _harness!.Host.Find("StatisticsStatusText").GetComponent<Text>()!.Content);
        gateway.AvgNumber();
        _harness!.Host.Step();
        Assert.Equal("以上為研究團隊於 2026-12-01 發佈的統計。", _harness.Host.Find("PopulationSourceText").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void CountsOfDemoPatientsSaySo()
    {
        var tally = new PopulationTally();
        tally.AddAll("""{"AndroidDemo0001":{"Demo":true,"Assessment":{"GAD7Score":12}}}""", new EngineLog(console: false));
        Assert.True(tally.IsDemo);
        var gateway = Pass(PopulationSummary.ToJson(tally, new DateOnly(2026, 12, 1)));
        gateway.AvgNumber();
        _harness!.Host.Step();
        Assert.True(gateway.PopulationIsDemo);
        Assert.Equal("以上為研究團隊於 2026-12-01 發佈的統計。" + PieChart.DemoNote, _harness.Host.Find("PopulationSourceText").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"Date":"2026-12-01","GAD7":{"Bands":[1,2],"Counted":3,"Total":4}}""")]
    public void WithoutAWholeSummaryNothingIsCounted(string? summary)
    {
        var gateway = Pass(summary);
        Assert.Null(gateway.PopulationSummaryDate);
        Assert.Equal(0, gateway.GAD7InputNumber);
        Assert.True(_harness!.Log.Contains("Population: "));
    }

    public void Dispose()
    {
        _harness?.Services.Registry.TryGet<CloudDatabase>()?.Dispose();
        _harness?.Dispose();
        File.Delete(_file);
    }

    private sealed class OwnRecordsOnly(ICloudBackend inner) : ICloudBackend
    {
        public string Description => "own records only";
        public bool NeedsNetwork => false;

        public string? Read(IReadOnlyList<string> path) =>
            path is [CloudPaths.UserData] or [] ? throw new CloudBackendException("permission denied") : inner.Read(path);

        public void Write(IReadOnlyList<string> path, JsonNode? value) => inner.Write(path, value);
        public void Dispose() => inner.Dispose();
    }
}
