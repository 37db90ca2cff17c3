/*
 * Checks that a page can be worked by keyboard alone: Tab and arrows move the focus, Enter and
 * space press, and Escape presses the way out. The tests send keys through the host, read the
 * focused object's name with Focus, and read which buttons fired from _pressed. A step comes
 * before the first key so that the stacks have been laid out.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class KeyboardTests
{
    /// <summary>
    /// Filled by the buttons' click handlers. xUnit makes a new instance for each test, so it
    /// starts empty, but two scenes within one test share it.
    /// </summary>
    private readonly List<string> _pressed = new();

    /// <summary>A back button top left, two buttons side by side, a slider, and a long scrolling list of buttons below.</summary>
    private SceneHarness Page(bool dialog = false) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var style = new ButtonStyle(Color.Black, new TextStyle(60, Color.White));
        Button Make(SceneObject parent, string name) => ui.Button(parent, name, name, style, () => _pressed.Add(name));
        Make(canvas, "BackButton").At(Anchor.TopLeft, 300, 150, 40, -40);
        var row = ui.HStack(canvas, "Row", 40).At(Anchor.Top, 1600, 0, y: -300);
        Make(row.Object, "Left");
        Make(row.Object, "Right");
        ui.Slider(canvas, "Slider", 0, 10, true, 5).Place(0.5f, 1, 0, -700, 1200, 110);
        var list = ui.ScrollView(canvas, "List");
        // ScrollView returns the content, so the view that shows 1000 units of it is placed
        // through Parent.
        list.Parent!.Place(0.5f, 0, 0, 100, 1600, 1000, 0.5f, 0);
        list.AddComponent<VStack>(s => s.Spacing = 20);
        for (var i = 0; i < 12; i++) Make(list, "Item" + i);
        if (dialog)
        {
            // Added last and stretched over the canvas, so it lies on top of the page's own
            // controls.
            var overlay = ui.Panel(canvas, "Dim", new Color(0, 0, 0, 0.5f)).Stretch();
            Make(overlay, "CancelButton").At(Anchor.Center, 600, 190);
        }
    });

    private static string? Focus(SceneHarness h) => h.Host.Core.Events.KeyboardFocus?.Name;

    [Fact]
    public void TabVisitsControlsInReadingOrderAndShiftTabGoesBack()
    {
        using var h = Page();
        h.Host.Step();
        var seen = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            h.Host.Press(UiKey.Tab);
            seen.Add(Focus(h));
        }
        Assert.Equal(new[] { "BackButton", "Left", "Right", "Slider", "Item0", "Item1", "Item2", "Item3" }, seen);
        h.Host.Press(UiKey.BackTab);
        Assert.Equal("Item2", Focus(h));
        Assert.True(h.Scene.Find("FocusBar0") != null, "the focus ring is shown");
    }

    [Fact]
    public void EnterAndSpacePressArrowsMoveTheSliderAndEscapeGoesBack()
    {
        using var h = Page();
        h.Host.Step();
        h.Host.Press(UiKey.Tab);
        h.Host.Press(UiKey.Tab);
        h.Host.Press(UiKey.Enter);
        // Space arrives as typed text, not as a key, yet presses the focused button just as Enter
        // does.
        h.Host.Type(" ");
        Assert.Equal(new[] { "Left", "Left" }, _pressed);

        // From Left, two Downs reach the slider, as two Tabs would by way of Right.
        h.Host.Press(UiKey.Down);
        h.Host.Press(UiKey.Down);
        Assert.Equal("Slider", Focus(h));
        h.Host.Press(UiKey.Right);
        h.Host.Press(UiKey.Right);
        h.Host.Press(UiKey.Left);
        // The slider starts at 5 and moves in whole steps: 5 + 1 + 1 - 1 = 6.
        Assert.Equal(6, h.Host.Find("Slider").GetComponent<Slider>()!.Value);

        h.Host.Press(UiKey.Escape);
        Assert.Equal("BackButton", _pressed[^1]);
    }

    [Fact]
    public void FocusScrollsAListItemIntoViewAndADialogKeepsFocusToItself()
    {
        using (var h = Page())
        {
            h.Host.Step();
            // Four controls come before the list, so 16 tabs end on the last of the twelve items.
            for (var i = 0; i < 4 + 12; i++) h.Host.Press(UiKey.Tab);
            Assert.Equal("Item11", Focus(h));
            h.Host.Press(UiKey.Enter);
            Assert.Equal(new[] { "Item11" }, _pressed);
            // A pointer click on the same item shows that focus brought it into view; it makes the
            // second press.
            h.Host.Click("Item11");
            Assert.Equal(2, _pressed.Count);
        }

        using var d = Page(dialog: true);
        d.Host.Step();
        // The dialog holds one button, so the second Tab comes back to it instead of reaching the
        // page beneath.
        d.Host.Press(UiKey.Tab);
        d.Host.Press(UiKey.Tab);
        Assert.Equal("CancelButton", Focus(d));
        d.Host.Press(UiKey.Escape);
        Assert.Equal("CancelButton", _pressed[^1]);
    }

    [Fact]
    public void EscapePressesTheDialogsWayOutWhateverItsName()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var style = new ButtonStyle(Color.Black, new TextStyle(60, Color.White));
            ui.Button(canvas, "BackButton", "返回", style, () => _pressed.Add("BackButton")).At(Anchor.TopLeft, 300, 150, 40, -40);
            var overlay = ui.Panel(canvas, "Dim", new Color(0, 0, 0, 0.5f)).Stretch();
            ui.Button(overlay, "Leave", "離開", style, () => _pressed.Add("Leave")).At(Anchor.Center, 600, 190, y: -200);
            // Cancels marks the button that Escape presses. It wins over the dialog's other button
            // and over the BackButton underneath.
            ui.Button(overlay, "Stay", "繼續", style, () => _pressed.Add("Stay")).At(Anchor.Center, 600, 190, y: 200).Cancels = true;
        });
        h.Host.Step();
        h.Host.Press(UiKey.Escape);
        Assert.Equal(new[] { "Stay" }, _pressed);
    }
}
