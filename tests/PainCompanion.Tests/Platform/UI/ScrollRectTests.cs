/*
 * Tests a vertical scroll area by dragging, tapping and wheeling over rows that are themselves
 * buttons. Build makes the list, the host plays the pointer, and Scrolled turns the two rectangles
 * into a distance to compare. _clicks tells whether a press was taken as a tap or a drag. Tests
 * that need exact distances turn inertia off, since a released drag otherwise glides on.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class ScrollRectTests
{
    private const float ViewHeight = 1000;
    private const float RowHeight = 300;

    private readonly List<string> _clicks = new();

    /// <summary>A 1000-unit-high list of rows "Row0".. that are buttons.</summary>
    private SceneHarness Build(int rows) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var content = ui.ScrollView(canvas, "List");
        content.Parent!.Place(0.5f, 0.5f, 0, 0, 1200, ViewHeight);
        // The rows are placed by hand, so the content's height is too. Ten rows make 3000 units,
        // which leaves 2000 to scroll in a 1000-unit view.
        content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, rows * RowHeight);
        for (var i = 0; i < rows; i++)
        {
            var name = $"Row{i}";
            ui.Button(content, name, name, Color.White, Color.Black, onClick: () => _clicks.Add(name), cornerRadius: 0)
                .TopBand(i * RowHeight, RowHeight);
        }
    });

    /// <summary>
    /// How far the content's top edge has risen above the view's: 0 at the start of the list,
    /// growing as it scrolls down.
    /// </summary>
    private static float Scrolled(SceneHarness h)
    {
        var scroll = h.Host.Find<ScrollRect>();
        return scroll.Content!.WorldRect.YMax - h.Host.Find("List").GetComponent<RectTransform>()!.WorldRect.YMax;
    }

    [Fact]
    public void TapOnARowClicksItAndDragFromItScrollsInstead()
    {
        using var h = Build(10);
        h.Host.Click("Row1");
        Assert.Equal(new[] { "Row1" }, _clicks);
        Assert.Equal(0, Scrolled(h));

        h.Host.Find<ScrollRect>().Inertia = false;
        h.Host.Drag("Row1", new Vector2(0, 400));
        Assert.Equal(new[] { "Row1" }, _clicks);
        Assert.Equal(400, Scrolled(h), 1);
    }

    [Fact]
    public void ReleasedDragGlidesOnAndSlowsToAStop()
    {
        using var h = Build(40);
        var scroll = h.Host.Find<ScrollRect>();
        h.Host.Drag("Row1", new Vector2(0, 400), steps: 4);
        var atRelease = Scrolled(h);
        h.Host.Advance(0.2f);
        var soon = Scrolled(h);
        h.Host.Advance(0.2f);
        var later = Scrolled(h);
        h.Host.Advance(5);

        Assert.True(soon > atRelease);
        // Equal spans of 0.2 s are compared, so a shorter second distance means a lower speed.
        Assert.True(later - soon < soon - atRelease, "gliding slows down");
        // Exactly zero: the glide ends instead of creeping on at a tiny speed.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. Two rows fill only 600 of the 1000 units, so there
    /// is nowhere to scroll and the position stays 1.
    /// </summary>
    [Theory]
    [InlineData(10, 5000, 0f)]
    [InlineData(10, -800, 1f)]
    [InlineData(2, 700, 1f)]
    public void DraggingStopsAtTheEnds(int rows, float dragUp, float expectedPosition)
    {
        using var h = Build(rows);
        h.Host.Drag("Row0", new Vector2(0, dragUp));
        // Lets any movement left after the release run out before the position is read.
        h.Host.Advance(2);
        Assert.Equal(expectedPosition, h.Host.Find<ScrollRect>().VerticalNormalizedPosition, 3);
        Assert.InRange(Scrolled(h), -0.01f, Math.Max(0, rows * RowHeight - ViewHeight) + 0.01f);
    }

    [Fact]
    public void WheelAndNormalizedPositionMoveTheContent()
    {
        using var h = Build(10);
        var scroll = h.Host.Find<ScrollRect>();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // A negative wheel amount moves down the list; the later 10 upwards is more than was
        // scrolled and stops at the top.
        h.Host.Scroll("Row2", -2);
        Assert.Equal(2 * scroll.ScrollSensitivity, Scrolled(h), 1);
        h.Host.Scroll("Row2", 10);
        Assert.Equal(0, Scrolled(h), 1);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(2000, Scrolled(h), 1);
        // The position counts from the bottom, so 0.75 lies (1 - 0.75) × 2000 = 500 below the top.
        scroll.VerticalNormalizedPosition = 0.75f;
        h.Host.Step();
        Assert.Equal(500, Scrolled(h), 1);
    }

    /// <summary>Takes the drags of its object and switches its scroll area off once they go sideways.</summary>
    private sealed class SidewaysPage : Component, IDragHandler, IEndDragHandler
    {
        public float Sideways;
        public bool Ended;

        public void OnDrag(PointerEventData data)
        {
            // Measured from the press, not from the last move, so it grows over the whole drag.
            Sideways = data.Position.X - data.PressPosition.X;
            // The limit itself does not count: steps of 50 give 50, 100 and 150, and only the
            // third is over it.
            if (Sideways > 100) GetComponent<ScrollRect>()!.Enabled = false;
        }

        public void OnEndDrag(PointerEventData data)
        {
            Ended = true;
            // Switched on again so that the next drag can scroll.
            GetComponent<ScrollRect>()!.Enabled = true;
        }
    }

    [Fact]
    public void APageSharingItsObjectFollowsTheDragAndCanSwitchScrollingOff()
    {
        using var h = Build(10);
        h.Host.Find<ScrollRect>().Inertia = false;
        // Must sit on the object that holds the ScrollRect, because the page looks for it with
        // GetComponent.
        var page = h.Host.Find("List").AddComponent<SidewaysPage>();

        h.Host.Drag("Row1", new Vector2(400, 400));

        Assert.Equal(400, page.Sideways, 1);
        Assert.True(page.Ended);
        // Of eight steps of 50, scrolling followed three: the third is the one that switched it off.
        Assert.Equal(150, Scrolled(h), 1);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void SwitchedOffItTakesNoDrag()
    {
        using var h = Build(10);
        h.Host.Find<ScrollRect>().Enabled = false;
        h.Host.Drag("Row1", new Vector2(0, 400));
        Assert.Equal(0, Scrolled(h));
        Assert.Empty(_clicks);
    }
}
