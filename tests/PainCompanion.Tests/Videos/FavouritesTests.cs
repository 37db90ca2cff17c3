using PainCompanion.Shell;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

public class FavouritesTests
{
    private static VideoSceneHost Host(Tests.TestKit.TestServices? reuse = null, Action<Tests.TestKit.TestServices>? prepare = null) =>
        new(c => c.Add("Knee", 4, "K1", "K2", "K3"), reuse: reuse, prepare: prepare);

    private static void KneeSide(UIManager nav) { nav.IsKneeVideoPart = true; nav.IsSideKnee = true; }

    private static void OpenFavourites(VideoSceneHost h)
    {
        h.Patient.Press("ExerciseTile", "FavouritesButton");
        h.Host.Step();
    }

    private static readonly string[] KneeSideOnFigure = { "LowerLimbButton", "KneeJointButton", "KneeSideButton" };

    [Fact]
    public void HeartsAddAndRemoveAndTheStoreIsCompactedAndSurvivesARestart()
    {
        var h = Host();
        h.Patient.ChooseVideos(KneeSideOnFigure, overThreeMonths: false, deepPain: false);
        h.Host.Step();
        foreach (var row in h.Rows) row.VideoFavBtn!.OnClick.Invoke();
        h.Rows[1].VideoFavBtn!.OnClick.Invoke();
        h.Host.Step();

        var keys = h.Services.Settings;
        Assert.Equal(2, keys.GetInt("VideoCount"));
        Assert.Equal(("K1", "K3"), (keys.GetString("VideoList_0"), keys.GetString("VideoList_1")));
        Assert.Equal(("K1", "K3"), (keys.GetString("VideoTitle_0"), keys.GetString("VideoTitle_1")));
        Assert.False(keys.HasKey("VideoList_2") || keys.HasKey("VideoTitle_2"), "the pair left past the end is removed");
        Assert.False(h.Rows[1].HeartObj!.ActiveSelf);
        Assert.True(h.Rows[1].UnHeartObj!.ActiveSelf);

        var services = h.Stop();
        using var again = Host(services);
        Assert.Equal(new[] { "K1", "K3" }, again.Favourites.VideoFavList);
        Assert.Equal(new[] { "K1", "K3" }, again.Favourites.VideoFavTitleList);
        OpenFavourites(again);
        Assert.False(again.Patient.Shows("NoneFavObj"));
        Assert.Equal("我的最愛影片", again.Patient.TextIn("VideoItemPage", "Title"));
        Assert.Equal(new[] { "K1", "K3" }, again.Rows.Select(r => r.VideoTitle));
        Assert.Equal(new[] { "K1,K3", "K3" }, again.Rows.Select(r => r.VideoIDLink));
        Assert.All(again.Rows, r => Assert.True(r.HeartObj!.ActiveSelf, "a favourite's heart is filled as soon as its row is built"));

        again.Rows[0].VideoFavBtn!.OnClick.Invoke();
        Assert.Equal(2, again.Rows.Count);
        Assert.False(again.Rows[0].IsFav);
        services.Dispose();
    }

    [Fact]
    public void TwoVideosWithOneTitleKeepEachTheirOwnTitle()
    {
        using var h = Host();
        h.Favourites.SetFavVideo("A", "Same");
        h.Favourites.SetFavVideo("B", "Same");
        h.Favourites.SetFavVideo("C", "Other");
        h.Favourites.SetFavVideo("C", "Other");
        Assert.Equal(new[] { "A", "B", "C" }, h.Favourites.VideoFavList);
        Assert.Equal(new[] { "Same", "Same", "Other" }, h.Favourites.VideoFavTitleList);

        h.Favourites.DeleteFavVideo("A", "Same");
        Assert.Equal(new[] { "B", "C" }, h.Favourites.VideoFavList);
        Assert.Equal(new[] { "Same", "Other" }, h.Favourites.VideoFavTitleList);
        h.Favourites.ReadFavVideoPref();
        Assert.Equal(new[] { "Same", "Other" }, h.Favourites.VideoFavTitleList);
    }

    [Fact]
    public void AStoreWrittenBeforeStillLoads()
    {
        using var h = Host(prepare: s =>
        {
            s.Settings.SetInt("VideoCount", 3);
            s.Settings.SetString("VideoList_0", "https://watch.example/watch?v=K1");
            s.Settings.SetString("VideoList_1", "https://short.example/K2");
            s.Settings.SetString("VideoList_2", "K2");
            s.Settings.SetString("VideoTitle_0", "  髖關節 闊筋膜張肌伸展 (右) ");
            s.Settings.SetString("VideoTitle_1", "K2");
            s.Settings.SetString("VideoList_3", "left from a longer list");
        });
        Assert.Equal(new[] { "K1", "K2" }, h.Favourites.VideoFavList);
        Assert.Equal(new[] { "闊筋膜張肌伸展", "K2" }, h.Favourites.VideoFavTitleList);
        Assert.True(h.Log.Contains("VideoListCount = 3"));
        Assert.True(h.Log.Contains("The favourite K2 is stored twice"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void WithoutStoredIdsTheFavouritesPageShowsTheNotice(int count)
    {
        using var h = Host(prepare: s =>
        {
            s.Settings.SetInt("VideoCount", count);
            s.Settings.SetString("VideoTitle_0", "K1");
        });
        OpenFavourites(h);
        Assert.True(h.Patient.Shows("NoneFavObj"));
        Assert.Empty(h.Rows);
    }

    [Fact]
    public void ACountThatIsNotANumberLosesNoFavourite()
    {
        using var h = Host(prepare: s =>
        {
            s.Settings.SetString("VideoCount", "two");
            s.Settings.SetString("VideoList_0", "K1");
            s.Settings.SetString("VideoTitle_0", "K1");
            s.Settings.SetString("VideoList_1", "K2");
            s.Settings.SetString("VideoTitle_1", "K2");
        });
        Assert.Equal(new[] { "K1", "K2" }, h.Favourites.VideoFavList);
        Assert.True(h.Log.Contains("the 2 stored ids are read instead"));
    }

    [Fact]
    public void ARowWithoutAnIdIsNotKept()
    {
        using var h = Host();
        h.Favourites.SetFavVideo("", "No link");
        Assert.Empty(h.Favourites.VideoFavList);
        Assert.False(h.Services.Settings.HasKey("VideoCount"));
    }
}
