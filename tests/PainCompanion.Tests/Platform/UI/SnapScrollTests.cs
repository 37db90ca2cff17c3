/*
 * Tests a horizontal list that comes to rest with one item in its centre. Pages are chosen by
 * dragging or by GoToScreen, after which the list glides into place, so tests advance the clock
 * 0.3 s before checking the centre. CentreOffset measures how far the current item is from that
 * centre.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class SnapScrollTests
{
    private const float ItemWidth = 200;

    private static SceneHarness Build(int items = 12) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var content = ui.SnapScroll(canvas, "Months", ItemWidth);
        content.Parent!.Place(0.5f, 0.5f, 0, 0, 1000, 200);
        for (var i = 0; i < items; i++)
            ui.Button(content, $"Month{i}", $"{i + 1}", Color.White, Color.Black).Stretch();
    });

    /// <summary>
    /// Zero once the current item is centred; during a glide it is the distance still to go.
    /// </summary>
    private static float CentreOffset(SceneHarness h, SnapScroll list) =>
        list.CurrentItem!.GetComponent<RectTransform>()!.WorldRect.Center.X - list.GetComponent<RectTransform>()!.WorldRect.Center.X;

    /// <summary>
    /// An item is 200 wide. A drag of -250 is 1.25 pages and lands on 1. At -90 page 0 is still
    /// nearest, but the swipe carries on to 1, while -40 is too short and falls back. From page 10,
    /// -700 would pass the end and stops at 11.
    /// </summary>
    [Theory]
    [InlineData(0, -250, 1)]
    [InlineData(0, -90, 1)]
    [InlineData(0, -40, 0)]
    [InlineData(0, 300, 0)]
    [InlineData(5, 90, 4)]
    [InlineData(5, -450, 7)]
    [InlineData(10, -700, 11)]
    public void ReleaseSnapsToTheNearestOrTheNextInTheSwipe(int startPage, float dragX, int expected)
    {
        using var h = Build();
        var list = h.Host.Find<SnapScroll>();
        // Starts from the page without a notification; the step then brings it into place for the
        // drag.
        list.SetPageWithoutNotify(startPage);
        h.Host.Step();

        h.Host.Drag($"Month{startPage}", new Vector2(dragX, 0));
        h.Host.Advance(0.3f);

        Assert.Equal(expected, list.CurrentPage);
        Assert.Equal(0, CentreOffset(h, list), 1);
    }

    [Fact]
    public void GoToScreenGlidesOverAQuarterSecondAndClamps()
    {
        using var h = Build();
        var list = h.Host.Find<SnapScroll>();
        var heard = new List<int>();
        list.OnPageChanged.AddListener(heard.Add);

        list.GoToScreen(4);
        h.Host.Advance(0.1f);
        Assert.True(list.IsSnapping);
        Assert.NotEqual(0, CentreOffset(h, list), 1);
        h.Host.Advance(0.2f);
        Assert.False(list.IsSnapping);
        Assert.Equal("Month4", list.CurrentItem!.Name);
        Assert.Equal(0, CentreOffset(h, list), 1);

        list.GoToScreen(99);
        list.GoToScreen(11);
        list.GoToScreen(-3);
        // No time passes between the last three calls, so the change is announced at the call, not
        // on arrival. 99 is held to 11, which makes the following 11 a repeat that raises nothing.
        Assert.Equal(new[] { 4, 11, 0 }, heard);
    }

    [Fact]
    public void HiddenItemsAreLeftOut()
    {
        using var h = Build(31);
        var list = h.Host.Find<SnapScroll>();
        // Leaves 28 visible items, as in a short month, so the last page is 27 and a request for
        // 30 ends there.
        for (var d = 28; d < 31; d++) h.Scene.Find($"Month{d}")!.SetActive(false);

        list.GoToScreen(30);
        h.Host.Advance(0.3f);

        Assert.Equal(28, list.PageCount);
        Assert.Equal("Month27", list.CurrentItem!.Name);
        Assert.Equal(0, CentreOffset(h, list), 1);
    }

    [Fact]
    public void TapOnAnItemClicksWithoutMoving()
    {
        using var h = Build();
        var clicks = 0;
        h.Host.Find("Month0").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        h.Host.Click("Month0");
        Assert.Equal(1, clicks);
        Assert.Equal(0, h.Host.Find<SnapScroll>().CurrentPage);
    }
}
