using System.Numerics;
using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Charts;

public sealed class LineChartTests : IDisposable
{
    private const string AllMissing = """{"Jan":-1,"Feb":-1,"Mar":-1,"Apr":-1,"May":-1,"Jun":-1,"Jul":-1,"Aug":-1,"Sep":-1,"Oct":-1,"Nov":-1,"Dec":-1}""";
    private readonly SceneHarness _harness;

    public LineChartTests()
    {
        _harness = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var gateway = scene.CreateObject("Controllers").AddComponent<FirebaseGoogleLogin>();
            var card = ui.VStack(canvas, "Card", padding: new Padding(40, 100, 40, 100)).Band(Anchor.Top, 900, 100, 80);
            LineChartBuilder.Build(ui, card.Object, "GADGraph", MonthRecord.GAD, new ChartSettings(SceneSettings.Empty), gateway.Records, 1680);
        });
        _harness.Host.Step();
    }

    public void Dispose() => _harness.Dispose();

    private GenerateGraph Graph => _harness.Host.Find<GenerateGraph>();
    private FirebaseGoogleLogin Gateway => _harness.Host.Find<FirebaseGoogleLogin>();
    private PointPlacer Slot(int i) => Graph.PointPlacer[i].GetComponent<PointPlacer>()!;
    private SceneObject Marker(int i) => Graph.PointPlacer[i].Children[0];
    private string Caption(int i) => Marker(i).Children[0].GetComponent<Text>()!.Content;

    /// <summary>A month record as it comes back from the database; one that does not parse leaves the held one.</summary>
    private void Store(string text) => Gateway.Records.TakeMonth(MonthRecord.GAD, text, _harness.Services.Clock.Now);

    private static string WithMonths(params (string Month, string Value)[] values)
    {
        var text = AllMissing;
        foreach (var (month, value) in values) text = text.Replace($"\"{month}\":-1", $"\"{month}\":{value}");
        return text;
    }

    [Theory]
    [InlineData(100, 12)]
    [InlineData(200, 6)]
    public void CaptionsGrowWithTheTextSizeAndTheNamedMonthsNeverCrowd(int percent, int named)
    {
        _harness.Host.Services.Get<TextScale>().Set(percent);
        Graph.Setup();
        _harness.Host.Step(2);
        var shown = Graph.DatePlacer.Where(t => t.Enabled).ToList();
        Assert.Equal(named, shown.Count);
        Assert.Same(Graph.DatePlacer[^1], shown[^1]);
        var measure = _harness.Services.Registry.Get<ITextMeasure>();
        for (var i = 0; i + 1 < shown.Count; i++)
        {
            var (a, b) = (shown[i].Object.GetComponent<RectTransform>()!.WorldRect, shown[i + 1].Object.GetComponent<RectTransform>()!.WorldRect);
            Assert.True(a.XMax <= b.X + 0.5f, "neighbouring month captions do not overlap");
            Assert.True(measure.Width("12月", shown[i].SizeAt(percent / 100f), false) <= a.Width, "a caption fits its box");
        }
    }

    [Fact]
    public void InMarchTheSlotsRunFromAprilToMarch()
    {
        Store(WithMonths(("Apr", "4"), ("Mar", "9"), ("Feb", "21")));
        Graph.Setup();
        Assert.Equal((PointPlacer.NoData, 9, 21), (Caption(0), Slot(11).Point, Slot(10).Point));
        Assert.Equal("4月", Graph.DatePlacer[0].Content);
        Assert.Equal("3月", Graph.DatePlacer[11].Content);
        Assert.Equal(Enumerable.Range(0, 12).Select(j => $"{(j + 3) % 12 + 1}月"), Graph.DatePlacer.Select(t => t.Content));
    }

    [Fact]
    public void EachSlotShowsOnlyTheValueOfItsOwnYear()
    {
        var years = ""","Years":{"Jan":2026,"Feb":2025,"Mar":0,"Apr":2025,"May":2024,"Jun":0,"Jul":0,"Aug":0,"Sep":0,"Oct":0,"Nov":0,"Dec":0}}""";
        Store(WithMonths(("Jan", "3"), ("Feb", "21"), ("Mar", "9"), ("Apr", "4"), ("May", "5"), ("Jun", "6"))
            .TrimEnd('}') + years);
        Graph.Setup();
        Assert.Equal(new[] { "4", PointPlacer.NoData, PointPlacer.NoData }, new[] { 0, 1, 2 }.Select(Caption));
        Assert.Equal(new[] { "3", PointPlacer.NoData, "9" }, new[] { 9, 10, 11 }.Select(Caption));
    }

    [Fact]
    public void ARecordThatComesBackRedrawsTheShownChart()
    {
        Store(WithMonths(("Mar", "9")));
        Assert.Equal("9", Caption(11));
        Store(WithMonths(("Mar", "14")));
        Assert.Equal("14", Caption(11));
    }

    [Theory]
    [InlineData(21, 1f)]
    [InlineData(0, 0f)]
    [InlineData(7, 1f / 3)]
    public void MarkersSitAtTheirShareOfTheColumn(int value, float share)
    {
        Store(WithMonths(("Mar", value.ToString())));
        Graph.Setup();
        var column = Graph.PointPlacer[11].GetComponent<RectTransform>()!.WorldRect.Height;
        Assert.Equal(-column / 2 + column * share, Marker(11).LocalPosition.Y, 3);
        Assert.True(Marker(11).GetComponent<Image>()!.Enabled);
        Assert.Equal(value.ToString(), Caption(11));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("22")]
    public void MissingOrTooHighValuesShowNoData(string value)
    {
        Store(WithMonths(("Mar", value)));
        Graph.Setup();
        Assert.Equal(PointPlacer.NoData, Caption(11));
        Assert.False(Marker(11).GetComponent<Image>()!.Enabled);
        Assert.Equal(new Vector3(0, -300, 0), Marker(11).LocalPosition);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"Mar":"x","Feb":1.5}""")]
    public void ARecordNotReadYetOrUnreadableKeepsTheChartAsItWas(string record)
    {
        Store(WithMonths(("Mar", "5"), ("Feb", "6")));
        Graph.Setup();
        Store(record);
        Graph.Setup();
        Assert.Equal(("5", "6"), (Caption(11), Caption(10)));
    }

    [Fact]
    public void LinesJoinShownMarkersAndSkipMissingMonths()
    {
        Store(WithMonths(("Jan", "3"), ("Feb", "12"), ("Mar", "6")));
        Graph.Setup();
        _harness.Host.Step();
        var line = Marker(9).GetComponent<LineRendererObjects>()!.Line!;
        var from = Marker(9).GetComponent<RectTransform>()!.WorldRect.Center;
        var to = Marker(10).GetComponent<RectTransform>()!.WorldRect.Center;
        Assert.True(line.Enabled);
        Assert.Equal(Vector2.Distance(from, to), line.Rect.SizeDelta.X, 2);
        Assert.Equal((from + to).Y / 2, line.Rect.WorldRect.Center.Y, 2);
        Assert.True(line.Object.LocalRotation.Z > 0);
        Assert.False(Marker(8).GetComponent<LineRendererObjects>()!.Line!.Enabled);
    }
}
