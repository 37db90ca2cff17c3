/*
 * Builds small trees of stacks, rows, grids, cards and scroll views, lets one step lay them out,
 * and compares the resulting world rectangles with sums worked out by hand. RectOf reads those
 * rectangles, so it has to follow a step. World Y grows upwards: YMax is an element's top edge and
 * Y its bottom. Most comparisons allow for rounding to one decimal.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

/// <summary>
/// Containers measured with the headless text measure: a CJK character is as wide as the text
/// size, so a line of the 1000-unit-wide card body holds 14 characters at size 60
/// (1000 less 2 × 70 padding = 860).
/// </summary>
public sealed class LayoutTests
{
    private const float CardWidth = 1000;
    /// <summary>
    /// Horizontal comes to 140 and Vertical to 120; the expected sizes below are built on these
    /// sums.
    /// </summary>
    private static readonly Padding CardPadding = new(70, 60, 70, 60);

    /// <summary>
    /// The column and card get no height of their own, so theirs must come from the contents. The
    /// button under the card shows whether a growing card pushes its neighbour down.
    /// </summary>
    private static SceneHarness Card(string body) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var column = ui.VStack(canvas, "Column", spacing: 40).At(Anchor.Top, CardWidth, 0, y: -100);
        var card = ui.Card(column.Object, "Card", new CardStyle(Color.White, 40, CardPadding, 30));
        ui.Text(card.Object, "Heading", "標題", new TextStyle(80, Color.Black, LineSpacing: 1.25f));
        ui.Text(card.Object, "Body", body, new TextStyle(60, Color.Black, LineSpacing: 1.5f));
        ui.Button(column.Object, "Ok", "好", new ButtonStyle(Color.Black, new TextStyle(60, Color.White)), null);
    });

    private static Rect RectOf(SceneHarness h, string name) => h.Host.Find(name).GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// At 100% a line takes 14 characters (840 of 860), so 15 need two lines and 29 need three. At
    /// 200% a character is 120 wide: 7 fit, 8 wrap.
    /// </summary>
    [Theory]
    [InlineData(100, 14, 1)]
    [InlineData(100, 15, 2)]
    [InlineData(100, 29, 3)]
    [InlineData(200, 7, 1)]
    [InlineData(200, 8, 2)]
    public void CardIsAsTallAsItsWrappedTextAtTheTextScale(int percent, int characters, int lines)
    {
        using var h = Card(new string('字', characters));
        // Set after the scene is built, so texts that already exist have to be measured again.
        h.Host.Services.Get<TextScale>().Set(percent);
        h.Host.Step();

        var scale = percent / 100f;
        // Only the text grows with the scale; padding and the spacing of 30 stay. One line at 100%
        // gives 120 + 100 + 30 + 90 = 340, two lines at 200% give 120 + 200 + 30 + 360 = 710.
        var expected = CardPadding.Vertical + 80 * scale * 1.25f + 30 + lines * 60 * scale * 1.5f;
        Assert.Equal(expected, RectOf(h, "Card").Height, 1);
        var body = RectOf(h, "Body");
        Assert.Equal(CardWidth - CardPadding.Horizontal, body.Width, 1);
        Assert.Equal(RectOf(h, "Card").Y + CardPadding.Bottom, body.Y, 1);
        Assert.Equal(RectOf(h, "Card").Y - 40, RectOf(h, "Ok").YMax, 1);
        // The button keeps its 190 at both text scales.
        Assert.Equal(190, RectOf(h, "Ok").Height, 1);
    }

    [Fact]
    public void APanelLaidOverACardStacksWhatItHolds()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var card = ui.Card(ui.Canvas("Canvas"), "Card", new CardStyle(Color.White, 40, CardPadding, 30)).At(Anchor.Center, CardWidth, 0);
            ui.Text(card.Object, "Body", new string('字', 40), new TextStyle(60, Color.Black));
            // Unmanaged takes the panel out of the card's own stacking, so the card is sized by
            // Body alone and the panel can be stretched over it.
            var over = ui.VStack(card.Object, "Over", 20, Padding.All(50)).Unmanaged();
            over.Object.Stretch();
            // With height fitting on, the panel would size itself to its two short lines instead
            // of keeping the card's height.
            over.FitHeight = false;
            ui.Text(over.Object, "First", "一", new TextStyle(60, Color.Black));
            ui.Text(over.Object, "Second", "二", new TextStyle(60, Color.Black));
        });
        h.Host.Step();

        var card = RectOf(h, "Card");
        Assert.Equal(card, RectOf(h, "Over"));
        Assert.Equal(card.YMax - 50, RectOf(h, "First").YMax, 1);
        Assert.Equal(RectOf(h, "First").Y - 20, RectOf(h, "Second").YMax, 1);
    }

    [Fact]
    public void OnlyChangedTreesAreLaidOutAgain()
    {
        using var h = Card("短");
        h.Host.Step();
        var pass = h.Host.Services.Get<LayoutPass>();
        h.Host.Step();
        // The first step laid the new scene out; nothing changed before the second, so no root was
        // visited.
        Assert.Equal(0, pass.LastRoots);

        h.Host.Find("Body").GetComponent<Text>()!.Content = new string('字', 40);
        h.Host.Step();
        Assert.Equal(1, pass.LastRoots);
        // 40 characters wrap as 14 + 14 + 12, three lines of 90.
        Assert.Equal(3 * 60 * 1.5f, RectOf(h, "Body").Height, 1);

        h.Host.Find("Heading").SetActive(false);
        h.Host.Step();
        Assert.Equal(1, pass.LastRoots);
        // A hidden child gives up its spacing as well as its height, so Body moves right up to the
        // top padding.
        Assert.Equal(RectOf(h, "Card").YMax - CardPadding.Top, RectOf(h, "Body").YMax, 1);
    }

    [Fact]
    public void RowGivesFixedAndFittedChildrenTheirWidthAndSharesTheRest()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var row = ui.HStack(ui.Canvas("Canvas"), "Row", spacing: 20, padding: Padding.All(10)).At(Anchor.Top, 1220, 0);
            var back = ui.Button(row.Object, "Back", "返回", new ButtonStyle(Color.Black, new TextStyle(60, Color.White), CaptionPadding: 30), null)
                .FitWidth();
            ui.Text(row.Object, "Title", "標題", new TextStyle(60, Color.Black)).Flex(2);
            // The spacer mirrors the back button's width, which keeps the title centred between
            // equal sides when nothing else shares the row.
            ui.Group(row.Object, "Spacer").AddComponent<LayoutItem>().SameWidthAs(back);
            ui.Text(row.Object, "Note", "註", new TextStyle(60, Color.Black)).Flex(1);
        });
        h.Host.Step();

        // Two characters of 60 plus the caption padding of 30 on either side make 180.
        Assert.Equal(2 * 60 + 60, RectOf(h, "Back").Width, 1);
        Assert.Equal(180, RectOf(h, "Spacer").Width, 1);
        // What is left after padding, three gaps and the two 180-wide children is 780; the weights
        // 2 and 1 split it into 520 and 260.
        var free = 1220 - 20 - 3 * 20 - 2 * 180;
        Assert.Equal(free * 2 / 3f, RectOf(h, "Title").Width, 1);
        Assert.Equal(free / 3f, RectOf(h, "Note").Width, 1);
        Assert.Equal(190 + 20, RectOf(h, "Row").Height, 1);
    }

    [Fact]
    public void ARowChildOfItsOwnHeightIsCentredInTheRow()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var row = ui.HStack(ui.Canvas("Canvas"), "Row").At(Anchor.Top, 1000, 0);
            // Makes the row taller than its 60-unit texts, so that filling and keeping one's own
            // height give different results.
            row.MinHeight = 300;
            ui.Text(row.Object, "Filled", "字", new TextStyle(60, Color.Black, LineSpacing: 1));
            ui.Text(row.Object, "Own", "字", new TextStyle(60, Color.Black, LineSpacing: 1)).OwnHeight();
        });
        h.Host.Step();

        Assert.Equal(300, RectOf(h, "Filled").Height, 1);
        var own = RectOf(h, "Own");
        Assert.Equal(60, own.Height, 1);
        Assert.Equal(RectOf(h, "Row").Center.Y, own.Center.Y, 1);
    }

    [Fact]
    public void GridRowsTakeTheirTallestCellAndScrollContentTakesTheSizeOfItsChildren()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var content = ui.ScrollView(ui.Canvas("Canvas"), "List");
            content.Parent!.Place(0.5f, 0.5f, 0, 0, 1000, 500);
            var grid = content.AddComponent<GridLayout>(g => { g.Columns = 2; g.Spacing = 20; });
            // Columns are (1000 - 20) / 2 = 490 wide, which holds 8 characters. The 20 in Cell2
            // therefore take three lines, and Cell3 is stretched to the same 180.
            for (var i = 0; i < 5; i++)
                ui.Text(content, "Cell" + i, i == 2 ? new string('字', 20) : "字", new TextStyle(60, Color.Black, LineSpacing: 1));
        });
        h.Host.Step();

        Assert.Equal(490, RectOf(h, "Cell1").Width, 1);
        Assert.Equal(60, RectOf(h, "Cell0").Height, 1);
        Assert.Equal(3 * 60, RectOf(h, "Cell3").Height, 1);
        Assert.Equal(60 + 180 + 60 + 2 * 20, RectOf(h, "Content").Height, 1);
        Assert.Equal(RectOf(h, "Cell2").X, RectOf(h, "Cell4").X, 1);
    }

    /// <summary>
    /// Two rows need 220 and stay below the limit. Twenty would need 2000 + 19 × 20 = 2380, so the
    /// view stops at 500 and the rest must scroll. No rows give no height.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2 * 100 + 20)]
    [InlineData(20, 500)]
    public void AViewWithAMostHeightIsAsTallAsItsRowsUntilItMustScroll(int rows, float expected)
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var card = ui.Card(ui.Canvas("Canvas"), "Card", new CardStyle(Color.White, 40, CardPadding, 30)).At(Anchor.Center, CardWidth, 0);
            var content = ui.ScrollView(card.Object, "List");
            // The limit belongs on the view, not on the content, which must be free to grow past
            // it.
            content.Parent!.AddComponent<LayoutItem>(i => i.MaxHeight = 500);
            content.AddComponent<VStack>(s => s.Spacing = 20);
            for (var i = 0; i < rows; i++) ui.Group(content, "Row" + i).AddComponent<LayoutItem>(r => r.Height = 100);
        });
        h.Host.Step();

        Assert.Equal(expected, RectOf(h, "List").Height, 1);
        Assert.Equal(CardPadding.Vertical + expected, RectOf(h, "Card").Height, 1);
    }
}
