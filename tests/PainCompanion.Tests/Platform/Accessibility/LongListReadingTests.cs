using PainCompanion.Platform.Accessibility;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.Videos;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>A video list far longer than the window, of which only a screenful of rows is built, read and used as a screen reader does.</summary>
public sealed class LongListReadingTests : IDisposable
{
    private const int Count = 300;
    private readonly SnapshotBuilder _builder = new("痛症同行");
    private VideoSceneHost _h = null!;

    /// <summary>Opens a knee list of <see cref="Count"/> videos in a window of this size.</summary>
    private void Open(int width = 1080, int height = 1920)
    {
        var titles = Enumerable.Range(0, Count).Select(i => $"V{i}").ToArray();
        _h = new VideoSceneHost(c => c.Add("Knee", 4, titles), string.Concat(titles.Select(t => $"{t},https://short.example/{t}\n")),
            prepare: s => s.Registry.Set<IScreen>(new FixedScreen(width, height)));
        _h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; });
    }

    public void Dispose() => _h?.Dispose();

    private AccessibleSnapshot Read() => _builder.Build(_h.Host.Scene, _h.Host.Core.Events, _h.Host.Screen, (0, 0), true);

    private static AccessibleNode List(AccessibleSnapshot s) => s.Nodes.Single(n => n.Role == AtspiRoles.Number(AccessibleRole.List) && n.Name == "運動影片");

    private static string[] PartNames(AccessibleSnapshot s, AccessibleNode row) => row.Children.Select(id => s.Find(id)!.Name).ToArray();

    private VirtualList VirtualList => _h.Youtuber.VideoItemParent!.GetComponent<VirtualList>()!;

    [Fact]
    public void EveryRowIsAChildAndARowNotBuiltReadsAsABuiltOneWhereItWouldBe()
    {
        Open();
        Assert.True(VirtualList.Shown.Count() < 10);
        var s = Read();
        var list = List(s);
        Assert.Equal(Count, list.Children.Length);
        var built = s.Find(list.Children[1])!;
        var far = s.Find(list.Children[250])!;
        Assert.Null(s.FindBuilt(far.Id));
        Assert.Equal(("list item", "V250", 250, list.Id), (AtspiRoles.Name(far.Role), far.Name, far.IndexInParent, far.ParentId));
        Assert.Equal(["播放 V250", "收藏 V250"], PartNames(s, far));
        Assert.Equal(["播放 V1", "收藏 V1"], PartNames(s, built));
        Assert.Equal(built.Children.Select(id => s.Find(id)!.Role), far.Children.Select(id => s.Find(id)!.Role));
        Assert.True(Has(built.States, Showing) && !Has(far.States, Showing));
        var pitch = VirtualList.RowHeight * VirtualList.Object.GetComponent<RectTransform>()!.Canvas!.ScaleFactor;
        Assert.InRange(far.Extents.Y - built.Extents.Y - 249 * pitch, -2, 2);
        var (builtHeart, farHeart) = (s.Find(built.Children[1])!.Extents, s.Find(far.Children[1])!.Extents);
        Assert.Equal((builtHeart.X, builtHeart.Width), (farHeart.X, farHeart.Width));
        Assert.Null(s.Find(far.Id + 3 * 1000));
    }

    [Fact]
    public void PressingAFarRowScrollsItIntoViewAndPlaysItAsItsClickWould()
    {
        Open();
        var s = Read();
        var far = s.Find(List(s).Children[250])!;
        var actions = new NodeActions(_h.Host.Core.Queue, new SnapshotStore(() => { }), _h.Log);
        actions.Press(far);
        _h.Host.Step();
        Assert.Contains(_h.WebViews.Steps, step => step.Contains("playlist=V250,V251,"));
        var row = VirtualList.Shown.Single(r => r.Index == 250).Row.GetComponent<RectTransform>()!.WorldRect;
        var view = VirtualList.Object.Parent!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(row.Y >= view.Y && row.YMax <= view.YMax, $"row {row} is not inside the list's view {view}");
    }

    /// <summary>In a window too small for the page, the page itself scrolls too, and the row is read where the window shows it.</summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(480, 640)]
    public void AFarRowsHeartTogglesItsFavouriteAndTheRowIsThenReadInTheWindow(int width, int height)
    {
        Open(width, height);
        var s = Read();
        var heart = s.Find(s.Find(List(s).Children[280])!.Children[1])!;
        Assert.False(Has(heart.States, Checked));
        new NodeActions(_h.Host.Core.Queue, new SnapshotStore(() => { }), _h.Log).Press(heart);
        _h.Host.Step();
        Assert.Contains("V280", _h.Favourites.VideoFavTitleList);
        var after = Read();
        Assert.True(Has(after.Find(heart.Id)!.States, Checked));
        var row = after.FindBuilt(heart.ParentId)!.Extents;
        var shownHeart = after.FindBuilt(heart.Id)!.Extents;
        Assert.True(row.Y >= 0 && row.Y + row.Height <= height, $"row at {row} outside the {width}x{height} window");
        Assert.True(shownHeart.Y >= row.Y && shownHeart.Y + shownHeart.Height <= row.Y + row.Height, $"heart at {shownHeart} outside its row {row}");
        Assert.Null(after.Find(List(after).Children[5])!.Children.Select(after.FindBuilt).FirstOrDefault(n => n != null && Has(n.States, Checked)));
    }
}
