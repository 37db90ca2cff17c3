using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class RepeatedPressTests
{
    private readonly List<string> _pressed = new();

    /// <summary>A tile that opens a page whose button lies where the tile was, and a stepper that stays.</summary>
    private SceneHarness Page() => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var style = new ButtonStyle(Color.Black, new TextStyle(60, Color.White));
        var next = ui.Panel(canvas, "NextPage", Color.White).Stretch().Hidden();
        ui.Button(canvas, "Tile", "Tile", style, () => { _pressed.Add("Tile"); next.SetActive(true); next.SetAsLastSibling(); }).At(Anchor.Center, 600, 300);
        ui.Button(canvas, "Stepper", "Stepper", style, () => _pressed.Add("Stepper")).At(Anchor.Top, 600, 300, y: -100);
        ui.Button(next, "PageButton", "PageButton", style, () => _pressed.Add("PageButton")).At(Anchor.Center, 600, 300);
    });

    private static void Click(SceneHarness h, string name, int clicks)
    {
        var pixel = h.Host.PixelOf(name);
        h.Host.Core.Input.PointerDown(pixel, clicks);
        h.Host.Core.Input.PointerUp(pixel);
        h.Host.Step();
    }

    [Fact]
    public void ADoubleClicksSecondClickDoesNotPressThePageItOpenedButStillRepeatsInPlace()
    {
        using var h = Page();
        h.Host.Step();
        var tile = h.Host.PixelOf("Tile");
        Click(h, "Stepper", 1);
        Click(h, "Stepper", 2);
        h.Host.Core.Input.PointerDown(tile);
        h.Host.Core.Input.PointerUp(tile);
        h.Host.Core.Input.PointerDown(tile, clicks: 2);
        h.Host.Core.Input.PointerUp(tile);
        h.Host.Step(2);
        Assert.Equal(new[] { "Stepper", "Stepper", "Tile" }, _pressed);
        // A scripted second click, however soon, is an ordinary one.
        Click(h, "PageButton", 1);
        Assert.Equal("PageButton", _pressed[^1]);
    }

    [Fact]
    public void AHeldKeysRepeatsStopAtThePageItOpened()
    {
        using var h = Page();
        h.Host.Step();
        h.Host.Press(UiKey.Tab);
        h.Host.Press(UiKey.Tab);
        Assert.Equal("Tile", h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Core.Input.Key(UiKey.Enter);
        h.Host.Core.Input.Key(UiKey.Tab, repeat: true);
        h.Host.Core.Input.Key(UiKey.Enter, repeat: true);
        h.Host.Core.Input.TextInput(" ", repeat: true);
        h.Host.Step();
        Assert.Equal(new[] { "Tile" }, _pressed);
        h.Host.Press(UiKey.Tab);
        h.Host.Press(UiKey.Enter);
        Assert.Equal("PageButton", _pressed[^1]);
    }
}

public sealed class DialogFocusTests
{
    [Fact]
    public void ADialogTakesTheFocusToItsFirstFieldAndGivesItBackToItsOpener()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var style = new ButtonStyle(Color.Black, new TextStyle(60, Color.White));
            var overlay = ui.Group(canvas, "DialogObj").Stretch();
            ui.Button(canvas, "Other", "Other", style, null).At(Anchor.Top, 600, 200, y: -100);
            ui.Button(canvas, "Opener", "Opener", style, () => { overlay.SetActive(true); overlay.SetAsLastSibling(); }).At(Anchor.Center, 600, 200);
            var card = PainCompanion.Platform.UI.Kit.PageKit.DialogCard(ui, overlay);
            ui.Button(card.Object, "DialogClose", "Close", style, () => overlay.SetActive(false)).Cancels = true;
            ui.InputField(card.Object, "DialogField", "", InputContentType.Standard, 20);
            overlay.SetActive(false);
        });
        h.Host.Step();
        h.Host.Press(UiKey.Tab);
        h.Host.Press(UiKey.Tab);
        Assert.Equal("Opener", h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Press(UiKey.Enter);
        Assert.Equal("DialogField", h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Press(UiKey.Tab);
        Assert.Equal("DialogClose", h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Press(UiKey.Tab);
        Assert.Equal("DialogField", h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Press(UiKey.BackTab);
        h.Host.Press(UiKey.Escape);
        Assert.Null(h.Scene.Find("DialogObj"));
        Assert.Equal("Opener", h.Host.Core.Events.KeyboardFocus?.Name);
    }
}
