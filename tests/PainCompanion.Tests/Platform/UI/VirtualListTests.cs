using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class VirtualListTests
{
    private const float ViewHeight = 1000;
    private const float RowHeight = 300;

    private sealed class Rows(int count) : IListRows
    {
        public int Count => count;
        public readonly List<int> Bound = new();

        public void Bind(SceneObject row, int index)
        {
            Bound.Add(index);
            row.FindChild("Label")!.GetComponent<Text>()!.Content = $"Row{index}";
        }
    }

    private static (SceneHarness Harness, VirtualList List, Rows Rows) Build(int count)
    {
        var rows = new Rows(count);
        VirtualList list = null!;
        var harness = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var content = ui.ScrollView(canvas, "List");
            content.Parent!.Place(0.5f, 0.5f, 0, 0, 1200, ViewHeight);
            var template = ui.Group(canvas, "RowTemplate");
            ui.Label(template, "Label", "", 40, Color.Black).Stretch();
            template.SetActive(false);
            list = content.AddComponent<VirtualList>();
            list.Show(rows, template, RowHeight);
        });
        return (harness, list, rows);
    }

    private static int[] ShownIndices(VirtualList list) => list.Shown.Select(s => s.Index).Order().ToArray();

    [Fact]
    public void AThousandsLongListBuildsOnlyTheRowsInItsWindowAndTakesTheirWholeHeight()
    {
        var (h, list, _) = Build(3000);
        using var _ = h;
        h.Host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ShownIndices(list));
        Assert.Equal(3000 * RowHeight, h.Host.Find<ScrollRect>().Content!.SizeDelta.Y);
    }

    [Fact]
    public void ScrollingReusesRowObjectsAndFillsEachForItsNewPlace()
    {
        var (h, list, rows) = Build(3000);
        using var _ = h;
        h.Host.Step();
        var objects = list.Shown.Select(s => s.Row).ToHashSet();
        h.Host.Find<ScrollRect>().VerticalNormalizedPosition = 0.5f;
        h.Host.Step();
        var middle = ShownIndices(list);
        Assert.InRange(middle[0], 1490, 1500);
        // The window now cuts a row at each edge, so one more object may be made; the rest are the first ones again.
        Assert.InRange(middle.Length, 5, 6);
        Assert.Equal(5, list.Shown.Count(s => objects.Contains(s.Row)));
        foreach (var (row, index) in list.Shown)
        {
            Assert.Equal($"Row{index}", row.FindChild("Label")!.GetComponent<Text>()!.Content);
            Assert.Equal(-index * RowHeight, row.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        }
        Assert.Equal(5 + middle.Length, rows.Bound.Count);
    }

    [Fact]
    public void AShortListBuildsEveryRow()
    {
        var (h, list, _) = Build(2);
        using var _ = h;
        h.Host.Step();
        Assert.Equal(new[] { 0, 1 }, ShownIndices(list));
    }
}
