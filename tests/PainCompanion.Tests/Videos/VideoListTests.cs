using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Videos;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public class VideoListTests
{
    private static void KneeSide(UIManager nav) { nav.IsKneeVideoPart = true; nav.IsSideKnee = true; }

    private static VideoSceneHost KneeHost() => new(c => c
        .Add("Knee", 4, "K1", " K2 ", "K3")
        .Add("Knee", 2, "N1", "N2")
        .Add("Knee", 1, "K1", "K2", "None", "K3")
        .Add("Knee", 3, "K1", "Missing")
        .Add("Knee", 5));

    [Fact]
    public void ARegionListShowsEveryTitleWithItsLinkThumbnailAndPlaylist()
    {
        using var h = KneeHost();
        h.OpenList(KneeSide);

        var rows = h.Rows;
        Assert.Equal(new[] { "K1", "K2", "K3" }, rows.Select(r => r.VideoTitle));
        Assert.Equal(new[] { "K1", "K2", "K3" }, rows.Select(r => r.VideoURL));
        Assert.Equal("  K2\n  影片來源：watch.example", rows[1].VideoTitleText!.Content);
        Assert.Equal(new[] { "K1,K2,K3", "K2,K3", "K3" }, rows.Select(r => r.VideoIDLink));
        Assert.Equal(new[] { 0, 1, 2 }, rows.Select(r => r.VideoIndex));
        Assert.Equal(1150 * 3 + h.Youtuber.ListBottomRoom, h.Youtuber.VideoItemParent!.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(new[] { "https://img.example/vi/K1/0.jpg", "https://img.example/vi/K2/0.jpg", "https://img.example/vi/K3/0.jpg" },
            h.Pictures.Requests.Select(r => r.Address));
        Assert.Equal(new[] { "https://files.example/K1.mp4", "https://files.example/ K2 .mp4", "https://files.example/K3.mp4" }, h.Youtuber.TavraServerLinks);
        Assert.True(h.Log.Contains("SetupForURLFromTitle"));

        h.Nav.IsFrontKnee = true;
        h.Nav.VideoPartPage();
        h.Host.Step();
        Assert.Equal(new[] { "N1", "N2" }, h.Rows.Select(r => r.VideoTitle));
        Assert.Equal("運動影片", h.Youtuber.ListTitleText!.Content);
    }

    [Fact]
    public void ANoneIdEndsTheListAtItsRowWhichOpensTheChannel()
    {
        using var h = KneeHost();
        h.OpenList(KneeSide);
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsFrontKnee = true; }, deep: true);

        var rows = h.Rows;
        Assert.Equal(new[] { "K1", "K2", "None" }, rows.Select(r => r.VideoTitle));
        Assert.Equal("", rows[2].VideoTitleText!.Content);
        Assert.Equal("", rows[2].VideoIDLink);
        Assert.Equal("K1,K2,K3", rows[0].VideoIDLink);
        Assert.Equal(1150 * 3 + h.Youtuber.ListBottomRoom, h.Youtuber.VideoItemParent!.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(2 + 3, h.Pictures.Requests.Count);

        rows[2].VideoThumbnailBtn!.OnClick.Invoke();
        Assert.Contains("load https://watch.example/watch?v=intro&ab_channel=maker", h.WebViews.Steps);
        Assert.DoesNotContain(h.Calendar.getEventList(2026, 3, 15), e => e.name == PainCompanion.Model.EventObj.VideoName);
    }

    [Fact]
    public void ATitleTheFileLacksGetsARowWithoutALinkLoggedOnce()
    {
        using var h = KneeHost();
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; }, deep: true);
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; }, deep: true);

        var rows = h.Rows;
        Assert.Equal(new[] { "K1", "Missing" }, rows.Select(r => r.VideoTitle));
        Assert.Equal(("", ""), (rows[1].VideoURL, rows[1].VideoIDLink));
        Assert.Equal("K1", rows[0].VideoIDLink);
        Assert.Single(h.Log.Lines, l => l.Contains("'Missing' is not in VideoTitleFile.txt"));
        Assert.True(h.Log.Contains("no url"));
    }

    [Fact]
    public void NoViewKeepsThePreviousListAndAnEmptyGroupShowsThePlaceholder()
    {
        using var h = KneeHost();
        h.OpenList(n => n.IsElbowVideoPart = true);
        Assert.Equal(new[] { "NoVideoObj" }, h.Youtuber.VideoItemParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));

        h.OpenList(KneeSide);
        h.OpenList(n => n.IsElbowVideoPart = true);
        Assert.Equal(new[] { "K1", "K2", "K3" }, h.Rows.Select(r => r.VideoTitle));

        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsBackKnee = true; }, deep: true);
        var shown = h.Youtuber.VideoItemParent.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal("NoVideoObj", Assert.Single(shown).Name);
        Assert.True(shown[0].ActiveInHierarchy);
    }

    [Fact]
    public void AThumbnailGoesOnlyToTheRowItWasFetchedForWhileThatRowExists()
    {
        using var h = KneeHost();
        h.OpenList(KneeSide);
        var early = h.Pictures.Requests.ToList();
        h.Pictures.Requests.Clear();
        var oldRows = h.Rows;
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsFrontKnee = true; });
        h.Host.Step();

        foreach (var (address, done) in early) done("decoded:" + address);
        Assert.All(oldRows, r => Assert.True(r.Object.IsDestroyed));
        Assert.All(h.Rows, r => Assert.Null(r.VideoThumbnailRawImage!.Picture));

        h.Pictures.CompleteAll(address => address.Contains("N1") ? "decoded:" + address : null);
        var rows = h.Rows;
        Assert.Equal("decoded:https://img.example/vi/N1/0.jpg", rows[0].VideoThumbnailRawImage!.Picture);
        Assert.Null(rows[1].VideoThumbnailRawImage!.Picture);
    }

    [Fact]
    public void AVideoServiceThatCannotStartSaysSoOnTheListPage()
    {
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        using var h = new VideoSceneHost(c => c.Add("Knee", 4, "K1"), servicePort: port);
        h.OpenList(KneeSide);
        h.Host.Settle();
        Assert.True(h.Host.Scene.Find("ServiceNoticeObj") != null);
        Assert.Contains(port.ToString(), h.Youtuber.ServiceNoticeText!.Content);
    }

    [Fact]
    public void AtTheLargestTextSizeRowsGrowSoTheirTitlesNeedNotShrink()
    {
        using var h = KneeHost();
        h.Host.Services.Get<TextScale>().Set(200);
        h.OpenList(KneeSide);
        h.Host.Step(3);
        Assert.Equal(3 * (1150 + 420) + h.Youtuber.ListBottomRoom, h.Youtuber.VideoItemParent!.GetComponent<RectTransform>()!.SizeDelta.Y);
        var title = h.Rows[0].VideoTitleText!;
        Assert.True(title.Object.GetComponent<RectTransform>()!.WorldRect.Height >= 600, "the title area grows with the row");
    }

    [Fact]
    public void TheListScrollsWhenItIsTallerThanThePage()
    {
        using var h = KneeHost();
        h.OpenList(KneeSide);
        h.Host.Advance(6);
        Assert.False(h.Host.Scene.Find("VideoLoadingPage") != null, "the loading panel has gone");
        var scroll = h.Nav.VideoScrollRect!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        h.Host.Scroll("VideoListContent", -5);
        h.Host.Step(30);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }
}
