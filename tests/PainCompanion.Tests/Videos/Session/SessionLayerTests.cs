using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tests.Videos.Session;

public sealed class SessionLayerTests
{
    private const string Own = "http://127.0.0.1:47615/files/";

    /// <summary>A knee list whose group is the program's own quad-set and heel-raise, on its loopback service.</summary>
    private static VideoSceneHost OwnGroup()
    {
        var h = new VideoSceneHost(c => c.Add("Knee", 4, "K1", "K2"), prepare: s =>
            s.Registry.Set(new SessionCatalogue(new FileStore(s.Files.DataFolder, Path.Combine(AppContext.BaseDirectory, "assets")), s.Log)));
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; });
        h.Host.Advance(h.Host.Scene.FindComponent<PainCompanion.Shell.LoadingBarBehaviour>()!.MaxTime + 0.5f);
        h.Host.Services.Get<SceneSettings>().Merge("""{"Videos": {"LocalServicePort": 47615}}""", "test");
        h.Youtuber.TavraServerLinks = new List<string> { Own + "quad-set.webm", Own + "heel-raise.webm" };
        return h;
    }

    private static string Content(VideoSceneHost h, string name) => h.Host.Scene.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void The_group_plays_as_a_session_that_counts_only_the_time_the_figure_moves_or_holds()
    {
        using var h = OwnGroup();
        var user = h.Gateway.UserId;
        h.Host.Click("PlayServerVideosButton");
        Assert.True(h.Host.Scene.Find("SessionCanvas") is { ActiveInHierarchy: true });
        Assert.False(h.Host.Scene.FindIncludingHidden("Canvas")!.ActiveSelf);
        Assert.Equal(("股四頭肌靜態收縮（1／2）", "準備", "第 1／10 下"), (Content(h, "SessionTitle"), Content(h, "RingCaption"), Content(h, "RepCount")));
        Assert.Equal("", Content(h, "SetCount"));

        h.Host.Advance(3 + 5);
        Assert.Contains(Content(h, "StepText"), new[] { "收緊大腿前方肌肉，把膝後壓向床面", "保持5秒，腳尖向上" });
        h.Host.Press(UiKey.Space);
        Assert.Equal(SessionTexts.ResumeCaption, h.Host.Scene.Find("SessionPauseButton")!.FindChild("Text")!.GetComponent<Text>()!.Content);
        h.Host.Advance(10);
        h.Host.Press(UiKey.Space);
        h.Host.Advance(1);
        h.Host.Press(UiKey.Right);
        Assert.Equal(("提踵運動（2／2）", "第 1／2 組"), (Content(h, "SessionTitle"), Content(h, "SetCount")));
        h.Host.Advance(2);
        h.Host.Press(UiKey.Escape);
        h.Host.Settle();

        Assert.False(h.Host.Scene.FindIncludingHidden("SessionCanvas")!.ActiveSelf);
        Assert.True(h.Host.Scene.FindIncludingHidden("Canvas")!.ActiveSelf);
        Assert.Equal("6", h.Stored($"UserData/{user}/VideoViewTime"));
        Assert.Equal("2", h.Stored($"UserData/{user}/VideoViewCount"));
    }

    [Fact]
    public void A_row_of_an_own_exercise_opens_the_session_at_that_exercise()
    {
        using var h = OwnGroup();
        h.Youtuber.youtubeUrlIDArray = new[] { "quad-set", "heel-raise" };
        h.Youtuber.youtubeUrlArray = new[] { "http://127.0.0.1:47615/s/quad-set", "http://127.0.0.1:47615/s/heel-raise" };
        h.Youtuber.PlayerVideoWithTavraServer("heel-raise");
        Assert.Equal("提踵運動", Content(h, "SessionTitle"));
        Assert.Empty(h.WebViews.Steps);
    }
}
