using PainCompanion.Platform.Accessibility;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Tests.TestKit;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>One small page of every kind of widget, read as a screen reader gets it.</summary>
public sealed class WidgetReadingTests : IDisposable
{
    private readonly SceneHarness _harness;
    private readonly List<string> _clicks = new();
    private float _heard = -1;

    public WidgetReadingTests()
    {
        _harness = new SceneHarness(Build);
        _harness.Host.Step();
    }

    private float _nextRow;

    /// <summary>Places an object on the next row of the page, top to bottom.</summary>
    private SceneObject Row(SceneObject o, float height = 150)
    {
        o.TopBand(_nextRow, height, 100);
        _nextRow += height + 20;
        return o;
    }

    private void Build(Scene scene)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var page = ui.Group(canvas, "Page").Stretch();
        Row(ui.Text(page, "Title", "每日記錄", Theme.Heading).Object);
        Row(ui.Button(page, "Save", "儲存", Color.White, Color.Black, onClick: () => _clicks.Add("Save")));
        var tile = Row(ui.Button(page, "Tile", "", Color.White, Color.Black, onClick: () => _clicks.Add("Tile")), 300);
        ui.Label(tile, "Caption", "運動日記", 60, Color.Black);
        ui.Label(tile, "Hint", "記錄每一天", 40, Color.Black);
        ui.Label(tile, "Chevron", "›", 40, Color.Black);
        Row(ui.Button(page, "Heart", "♡", Color.White, Color.Black).Describe("收藏", AccessibleRole.ToggleButton))
            .GetComponent<AccessibleInfo>()!.Checked = true;
        Row(ui.Text(page, "Question", "你今天的疼痛程度", Theme.Body).Object);
        var slider = Row(ui.Group(page, "Pain")).AddComponent<Slider>(s => { s.MaxValue = 10; s.WholeNumbers = true; });
        slider.OnUserInput.AddListener(v => _heard = v);
        Row(ui.Group(page, "Progress")).AddComponent<Slider>(s => s.Interactable = false);
        Row(ui.Group(page, "Passcode")).AddComponent<InputField>(f => f.MaskText = true);
        var dropdown = Row(ui.Panel(page, "Region", Color.White)).AddComponent<Dropdown>();
        dropdown.AddOptions(["肩膀", "膝頭"]);
        Row(ui.Group(page, "Tick")).AddComponent<Toggle>(t => t.IsOn = true);
        Row(ui.Group(page, "Hour")).AddComponent<SpinButton>(s => (s.Max, s.Step) = (23, 1)).SetValueWithoutNotify(8);
        Row(ui.Picture(page, "Icon", "icons/none.png")).Describe("痛症部位圖");
        Row(ui.Picture(page, "Drawing", "icons/none.png"));
        Row(ui.Label(page, "Saved", "已儲存", 40, Color.Black)).AnnouncedLive();
    }

    private AccessibleSnapshot Read() =>
        new SnapshotBuilder("痛症同行").Build(_harness.Scene, _harness.Host.Core.Events, _harness.Host.Screen, (10, 20), true);

    private AccessibleNode Node(AccessibleSnapshot s, string objectName) => s.Nodes.Single(n => n.Source?.Name == objectName && n.OptionIndex < 0);

    [Theory]
    [InlineData("Title", "heading", "每日記錄", "")]
    [InlineData("Save", "push button", "儲存", "")]
    [InlineData("Tile", "push button", "運動日記", "記錄每一天")]
    [InlineData("Heart", "toggle button", "收藏", "")]
    [InlineData("Pain", "slider", "你今天的疼痛程度", "")]
    [InlineData("Progress", "progress bar", "你今天的疼痛程度", "")]
    [InlineData("Passcode", "password text", "你今天的疼痛程度", "")]
    [InlineData("Region", "combo box", "你今天的疼痛程度", "")]
    [InlineData("Tick", "check box", "你今天的疼痛程度", "")]
    [InlineData("Hour", "spin button", "你今天的疼痛程度", "")]
    [InlineData("Icon", "image", "痛症部位圖", "")]
    [InlineData("Saved", "label", "已儲存", "")]
    public void EachWidgetHasItsRoleAndName(string objectName, string role, string name, string description)
    {
        var node = Node(Read(), objectName);
        Assert.Equal((role, name, description), (AtspiRoles.Name(node.Role), node.Name, node.Description));
    }

    [Fact]
    public void ButtonsHoldTheirCaptionsAndUndescribedPicturesAreLeftOut()
    {
        var s = Read();
        Assert.Empty(Node(s, "Tile").Children);
        Assert.DoesNotContain(s.Nodes, n => n.Source?.Name is "Caption" or "Hint" or "Chevron" or "Drawing");
        var page = Node(s, "Page");
        Assert.Equal("Title", s.Find(page.Children[0])!.Source!.Name);
        Assert.Equal(AccessibleSnapshot.FrameId, page.ParentId);
    }

    [Fact]
    public void StatesAndValuesAreRead()
    {
        var s = Read();
        Assert.True(Has(Node(s, "Tick").States, Checked) && Has(Node(s, "Heart").States, Checked));
        Assert.True(Has(Node(s, "Save").States, Focusable) && Has(Node(s, "Save").States, Showing) && Has(Node(s, "Save").States, Enabled));
        Assert.Equal(new AccessibleNode.NumberValue(0, 0, 10, 1), Node(s, "Pain").Value);
        Assert.True(Has(Node(s, "Progress").States, ReadOnly));
        Assert.Equal(new AccessibleNode.NumberValue(8, 0, 23, 1), Node(s, "Hour").Value);
        Assert.True(Node(s, "Saved").Live);
        var options = Node(s, "Region").Children.Select(id => s.Find(id)!).ToList();
        Assert.Equal(["肩膀", "膝頭"], options.Select(o => o.Name));
        Assert.True(Has(options[0].States, Selected) && !Has(options[1].States, Selected));
    }

    [Fact]
    public void ExtentsAreScreenPixelsFromTheWindowsCorner()
    {
        var s = Read();
        var frame = s.Find(AccessibleSnapshot.FrameId)!;
        Assert.Equal((10, 20, 1080, 1920), frame.Extents);
        var save = Node(s, "Save").Extents;
        var scale = 1080f / 1920f;
        Assert.Equal((int)MathF.Round(150 * scale), save.Height);
        Assert.Equal(20 + (int)MathF.Round(170 * scale), save.Y);
        Assert.Equal(10 + (int)MathF.Round(100 * scale), save.X);
    }

    [Fact]
    public void ActionsRunOnTheMainThreadAsTheClickDoes()
    {
        var s = Read();
        var actions = new NodeActions(_harness.Host.Core.Queue, new SnapshotStore(() => { }), _harness.Log);
        actions.Press(Node(s, "Tile"));
        actions.SetValue(Node(s, "Pain"), 7.4);
        actions.Press(s.Find(Node(s, "Region").Children[1])!);
        actions.Press(Node(s, "Tick"));
        actions.SetValue(Node(s, "Hour"), 21);
        Assert.Empty(_clicks);
        _harness.Host.Step();
        Assert.Equal(["Tile"], _clicks);
        Assert.Equal(7f, _heard);
        Assert.Equal(1, _harness.Scene.Find("Region")!.GetComponent<Dropdown>()!.Value);
        Assert.False(_harness.Scene.Find("Tick")!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(21, _harness.Scene.Find("Hour")!.GetComponent<SpinButton>()!.Value);
    }

    [Fact]
    public void AReaderMovesTheKeyboardFocusAndTheNextSnapshotShowsIt()
    {
        var actions = new NodeActions(_harness.Host.Core.Queue, new SnapshotStore(() => { }), _harness.Log) { Events = _harness.Host.Core.Events };
        actions.Focus(Node(Read(), "Save"));
        _harness.Host.Step();
        var s = Read();
        Assert.Equal(Node(s, "Save").Id, s.FocusedId);
        Assert.True(Has(Node(s, "Save").States, Focused));
    }

    [Fact]
    public void AnActionOnAControlGoneMeanwhileDoesNothing()
    {
        var s = Read();
        var actions = new NodeActions(_harness.Host.Core.Queue, new SnapshotStore(() => { }), _harness.Log);
        _harness.Scene.Find("Save")!.SetActive(false);
        actions.Press(Node(s, "Save"));
        _harness.Host.Step();
        Assert.Empty(_clicks);
    }

    public void Dispose() => _harness.Dispose();
}
