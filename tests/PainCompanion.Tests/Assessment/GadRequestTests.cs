using PainCompanion.Assessment;
using PainCompanion.Charts;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Assessment;

/// <summary>A returning guest on the program's main scene, over an embedded cloud database of its own.</summary>
public sealed class GadRequestTests : IDisposable
{
    private readonly TestServices _services = new();
    private readonly CloudDatabase _database;
    private readonly HeadlessHost _host;

    public GadRequestTests()
    {
        var queue = new MainThreadQueue(_services.Log);
        var file = Path.Combine(_services.Files.DataFolder, "cloud.sqlite");
        _database = new CloudDatabase(new SqliteTreeBackend(file), queue, _services.Log);
        _services.Registry.Set(queue).Set(_database);
        _services.Settings.SetInt("Login", 1);
        _services.Settings.SetInt("LoginBefore", 1);
        _host = new HeadlessHost(AppScenes.Create(), _services.Registry).Start(AppScenes.MainSceneName);
        _host.Settle();
        if (_host.Scene.Find("AdvObj") != null) _host.Click("NoticeCloseButton");
    }


    public void Dispose()
    {
        _database.Dispose();
        _services.Dispose();
    }

    private string? Stored(string path)
    {
        string? text = null;
        var node = _database.RootReference;
        foreach (var key in path.Split('/')) node = node.Child(key);
        node.GetValue(outcome => text = outcome.Result?.RawJson);
        _host.Settle();
        return text;
    }

    [Fact]
    public void FinishingTheGadQuestionnaireStoresThisMonthAndTheReportShowsIt()
    {
        var patient = new PatientDriver(_host);
        var user = patient.Records.UserId;
        Assert.StartsWith("AndroidGuest", user);
        Assert.Equal(-1, patient.Records.Score(MonthRecord.GAD).Value);
        patient.Open("AssessmentPage");
        Assert.True(patient.Shows("PainAssessmentRegisterObj"));
        patient.Enter("AgeInput", "63").Pick("PainRegionInput", 3).Press("SubmitRegisterButton");
        patient.Answer("GAD", 1, 2, 1, 3, 0, 2, 2);

        Assert.Contains("\"Mar\":11", Stored($"UserData/{user}/GADMonth"));
        Assert.Contains("\"Feb\":-1", Stored($"UserData/{user}/GADMonth"));
        Assert.Equal(11, patient.Records.Score(MonthRecord.GAD).Value);
        Assert.Equal("膝頭", patient.Records.PainRegion);
        patient.Press("FinishReportButton");
        Assert.Equal("中度焦慮", patient.Text("GADReportText"));
        var chart = patient.Shown<GenerateGraph>("GADGraph");
        var marker = chart.PointPlacer[^1].Children[0];
        Assert.True(marker.GetComponent<Image>()!.Enabled);
        Assert.Equal("11", marker.Children[0].GetComponent<Text>()!.Content);
        Assert.Equal("3月", chart.DatePlacer[^1].Content);
        Assert.Equal(PointPlacer.NoData, chart.PointPlacer[^2].Children[0].Children[0].GetComponent<Text>()!.Content);
    }
}
