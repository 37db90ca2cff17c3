using PainCompanion.Platform.Device;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public sealed class PlayerLayerTests
{
    private static readonly string[] Two = { "http://files/a.webm", "http://files/b.webm" };

    [Fact]
    public void InANearlySquareWindowAtTheLargestTextTheControlsKeepTheirCaptionsOnOneLine()
    {
        using var m = new PainCompanion.Tests.Shell.MainSceneHost(prepare: s => s.Registry.Set<IScreen>(new FixedScreen(1000, 1100)));
        m.Host.Services.Get<TextScale>().Set(200);
        var layer = m.Host.Find<PlayerLayer>();
        layer.StartFileServer = null;
        m.Host.Find<YoutuberManager>().vp = new FakeVideoPlayer();
        m.Host.Find<YoutuberManager>().TavraServerLinks = Two.ToList();
        layer.Open();
        m.Host.Step(3);
        Assert.True(m.Shown("ControlBar"));
        var problems = TextFit.Problems(m.Host.Scene).Where(p => p.Contains("ControlBar")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheVideoPageControlOpensTheLayerInLandscapeOnTheFirstFileAndClosingGivesThePagesBackInPortrait()
    {
        using var p = new PlayerHost(Two);
        p.Youtuber.TavraServerIndex = 1;
        p.Main.Nav.VideoPartPage();
        p.Step();

        p.Main.Host.Click("PlayServerVideosButton");

        Assert.True(p.Main.Shown("VideoCanvas"));
        Assert.False(p.Main.Shown("Canvas"));
        Assert.Equal(ScreenOrientation.Landscape, p.Main.Services.Screen.Orientation);
        Assert.Equal(Two[0], p.Fake.Url);
        Assert.Same(p.Fake.Surface, p.Layer.Screen!.Surface);

        p.Main.Host.Click("CloseButton");

        Assert.False(p.Main.Shown("VideoCanvas"));
        Assert.True(p.Main.Shown("VideoItemPage"));
        Assert.Equal(ScreenOrientation.Portrait, p.Main.Services.Screen.Orientation);
        Assert.False(p.Fake.IsPlaying);
    }

    [Fact]
    public void AFileCountsOnceItHasPlayedAFewSecondsOnlyOnceARunAndOnlyPlayingTimeIsSaved()
    {
        var (h, fake) = KneeGroup();
        using var _ = h;
        var user = h.Patient.Records.UserId;
        var events = h.Calendar.getEventList(2026, 3, 15).Count;

        h.Host.Click("PlayServerVideosButton");
        Assert.Equal("https://files.example/K1.mp4", fake.Url);
        h.Host.Advance(2.5f);
        h.Host.Click("PlayPauseButton");
        h.Host.Advance(3);
        h.Host.Click("PlayPauseButton");
        h.Host.Advance(3);
        h.Host.Click("NextButton");
        h.Host.Advance(1);
        h.Host.Click("PreviousButton");
        h.Host.Advance(6);
        h.Host.Click("CloseButton");
        h.Host.Settle();

        Assert.Equal("https://files.example/K1.mp4", fake.Played[^1]);
        Assert.Equal("1", h.Stored($"UserData/{user}/VideoViewCount"));
        Assert.Equal("12", h.Stored($"UserData/{user}/VideoViewTime"));
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        Assert.Equal(events, h.Calendar.getEventList(2026, 3, 15).Count);
    }

    [Fact]
    public void GoingToTheBackgroundSavesTheSecondsAndPausesTheFile()
    {
        var (h, fake) = KneeGroup();
        using var _ = h;
        var layer = h.Host.Scene.FindComponent<PlayerLayer>()!;
        h.Host.Click("PlayServerVideosButton");
        h.Host.Advance(2.1f);

        layer.OnApplicationPause(true);
        h.Youtuber.OnApplicationPause(true);
        h.Host.Advance(2);
        h.Host.Settle();

        Assert.Equal("2", h.Stored($"UserData/{h.Patient.Records.UserId}/VideoViewTime"));
        Assert.True(fake.IsPaused);
        Assert.False(layer.IsCounting);
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        Assert.NotNull(h.Host.Scene.Find("VideoCanvas"));
    }

    [Fact]
    public void NeitherTheLoadingNorTheCountdownAfterAFileIsCountedAndThePlayControlStartsTheFileAgain()
    {
        var (h, fake) = KneeGroup();
        using var _ = h;
        var layer = h.Host.Scene.FindComponent<PlayerLayer>()!;
        fake.PrepareOnPlay = false;
        h.Host.Click("PlayServerVideosButton");
        h.Host.Advance(1.5f);
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        fake.IsPrepared = true;
        fake.PrepareOnPlay = true;
        h.Host.Advance(3.2f);
        fake.ReachEnd();
        h.Host.Advance(3);

        // The player holds the last picture and still reports playing, as libVLC's does.
        Assert.True(fake.IsPlaying);
        Assert.True(h.Host.Scene.Find("FinishVideoObj") != null);
        Assert.Equal(PlayerLayer.PlayCaption, layer.PlayPauseText!.Content);
        Assert.InRange(h.Patient.Watching.Seconds.Value, 3.1f, 3.3f);

        h.Host.Click("PlayPauseButton");
        Assert.Null(h.Host.Scene.Find("FinishVideoObj"));
        Assert.Equal(new[] { "https://files.example/K1.mp4", "https://files.example/K1.mp4" }, fake.Played);
        h.Host.Advance(2.1f);
        Assert.Equal(PlayerLayer.PauseCaption, layer.PlayPauseText.Content);
        h.Host.Click("CloseButton");
        h.Host.Settle();

        Assert.Equal("5", h.Stored($"UserData/{h.Patient.Records.UserId}/VideoViewTime"));
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("closed")]
    [InlineData("in the background")]
    public void EndingTheProgramSavesTheWholeSecondsOnceAndNotAgainOnceSavedAndReleasesThePlayer(string before)
    {
        var (h, fake) = KneeGroup();
        using var __ = h;
        h.Host.Click("PlayServerVideosButton");
        h.Host.Advance(2.6f);
        if (before == "closed") h.Host.Click("CloseButton");
        if (before == "in the background") h.Host.Scene.FindComponent<PlayerLayer>()!.OnApplicationPause(true);
        h.Host.Settle();
        var totalWrites = () => h.Log.Lines.Count(l => l.Contains("input admin data"));
        var earlier = totalWrites();

        // A loaded machine may take longer than the program's own few seconds to finish the saves.
        h.Host.Core.Quit(settleSeconds: 30);

        Assert.Equal("2", h.Stored($"UserData/{h.Patient.Records.UserId}/VideoViewTime"));
        Assert.Equal("2", h.Stored($"UserData/{h.Patient.Records.UserId}/TotalVideoViewTime"));
        Assert.Equal(before == "playing" ? earlier + 1 : earlier, totalWrites());
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        // libVLC's threads call back into a player that is still open, also while the process ends.
        Assert.True(fake.Disposed);
        Assert.Null(h.Youtuber.CurrentPlayer);
    }

    [Fact]
    public void WithNoOneSignedInTheCountsAreSkippedWithOneLineEachAndNothingIsWritten()
    {
        var (h, fake) = KneeGroup(signedIn: false);
        using var _ = h;
        Assert.Equal("", h.Patient.Records.UserId);

        h.Host.Click("PlayServerVideosButton");
        h.Host.Advance(6);
        h.Host.Click("CloseButton");
        h.Host.Settle();

        Assert.Equal("https://files.example/K1.mp4", fake.Played[0]);
        Assert.Equal(1, h.Log.Lines.Count(l => l.Contains("no one is signed in, so this video start is not counted")));
        Assert.Equal(1, h.Log.Lines.Count(l => l.Contains("no one is signed in, so the 6 s watched are not saved")));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("UserData//") || l.Contains("was not written"));
        Assert.Equal((0, 0f), (h.Gateway.VideoViewCount, h.Gateway.VideoViewTime));
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
    }

    [Fact]
    public void KeysPauseStepAndClose()
    {
        using var p = new PlayerHost(Two);
        p.Layer.Open();

        // The window types a space as text; the layer takes it before the page's own keyboard use.
        p.Main.Host.Type(" ");
        Assert.True(p.Fake.IsPaused);
        Assert.Equal(PlayerLayer.PlayCaption, p.Layer.PlayPauseText!.Content);
        p.Press(UiKey.Space);
        Assert.True(p.Fake.IsPlaying);
        Assert.Equal(PlayerLayer.PauseCaption, p.Layer.PlayPauseText.Content);

        p.Press(UiKey.Right);
        Assert.Equal(Two[1], p.Fake.Url);
        p.Press(UiKey.Left);
        Assert.Equal(Two[0], p.Fake.Url);
        p.Press(UiKey.Escape);
        Assert.False(p.Main.Shown("VideoCanvas"));
    }

    [Fact]
    public void AFileThatCannotPlayShowsItsMessageStartsNoCountdownAndNextStillPlays()
    {
        using var p = new PlayerHost(Two);
        p.Layer.Open();

        p.Fake.Fail(VideoMessages.CannotPlay);
        p.Advance(7);

        Assert.True(p.Main.Shown("MessageObj"));
        Assert.Equal(VideoMessages.CannotPlay + PlayerLayer.ErrorHint, p.Layer.MessageText!.Content);
        Assert.False(p.PanelShown);
        Assert.Equal(Two[0], p.Fake.Url);

        p.Main.Host.Click("NextButton");
        Assert.Equal(Two[1], p.Fake.Url);
        Assert.True(p.Fake.IsPlaying);
        Assert.False(p.Main.Shown("MessageObj"));
    }

    [Theory]
    [InlineData(true, VideoMessages.Unavailable)]
    [InlineData(false, PlayerLayer.EmptyListText)]
    public void WhenNothingCanPlayTheVideoPageSaysSoAndTheLayerStaysClosed(bool noDecoder, string notice)
    {
        using var p = new PlayerHost(noDecoder ? Two : []);
        if (noDecoder) p.Fake.Error = VideoMessages.Unavailable;
        p.Main.Nav.VideoPartPage();
        p.Step();

        p.Main.Host.Click("PlayServerVideosButton");

        Assert.False(p.Main.Shown("VideoCanvas"));
        Assert.True(p.Main.Shown("PlayerNoticeObj"));
        Assert.Equal(notice, p.Layer.PageNotice!.Message);
        Assert.Equal(ScreenOrientation.Portrait, p.Main.Services.Screen.Orientation);

        // It lies over the list's top, so it goes by itself.
        p.Advance(PlayerPageNotice.ShownSeconds + 0.5f);
        Assert.False(p.Main.Shown("PlayerNoticeObj"));
    }

    [Fact]
    public void ThePlayAllControlRisesAboveTheServiceNoticeWhileItShows()
    {
        using var p = new PlayerHost(Two);
        p.Main.Nav.VideoPartPage();
        p.Step();
        var scene = p.Main.Host.Scene;
        var control = scene.Find("PlayServerVideosButton")!.GetComponent<RectTransform>()!;
        var notice = scene.FindIncludingHidden("ServiceNoticeObj")!;
        var low = control.WorldRect;

        notice.SetActive(true);
        p.Step();
        var band = notice.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(control.WorldRect.Y > band.YMax, $"control {control.WorldRect} over notice {band}");

        notice.SetActive(false);
        p.Step();
        Assert.Equal(low, control.WorldRect);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("影片服務未能啟動：本機連接埠 47615 已被其他程式佔用，運動影片暫時未能播放。")]
    public void TheFirstFileWaitsForTheProgramsFileServerAndItsProblemIsShown(string? problem)
    {
        using var p = new PlayerHost(Two);
        var start = new TaskCompletionSource<string?>();
        p.Layer.StartFileServer = _ => start.Task;

        p.Layer.Open();
        p.Step(3);
        Assert.Null(p.Fake.Url);

        start.SetResult(problem);
        p.Step(2);

        Assert.Equal(problem == null ? Two[0] : null, p.Fake.Url);
        Assert.Equal(problem != null, p.Main.Shown("MessageObj"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTheListsEndTheLastRowsHeartIsClearOfThePlayControl(bool serviceNotice)
    {
        var (h, _) = KneeGroup();
        using var __ = h;
        h.Youtuber.ServiceNoticeObj!.SetActive(serviceNotice);
        h.Nav.VideoScrollRect!.VerticalNormalizedPosition = 0;
        h.Host.Step();
        h.Host.Core.Layout.Layout(h.Host.Scene);
        var last = h.Rows[^1];

        var (pixel, problem) = ScenePointer.MiddleOf(h.Host.Scene, h.Host.Screen, last.VideoFavBtn!.Object);
        Assert.Null(problem);
        h.Host.Core.Input.PointerDown(pixel);
        h.Host.Core.Input.PointerUp(pixel);
        h.Host.Step();
        Assert.True(last.IsFav);
    }

    /// <summary>A returning guest's knee list (side view) over an embedded database, with a fake player; or the same list with no one signed in.</summary>
    private static (VideoSceneHost Host, FakeVideoPlayer Fake) KneeGroup(bool signedIn = true)
    {
        var h = new VideoSceneHost(c => c.Add("Knee", 4, "K1", "K2", "K3"), prepare: s => { if (!signedIn) s.Settings.SetInt("Login", 0); });
        var fake = new FakeVideoPlayer();
        h.Youtuber.vp = fake;
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; });
        // The list's loading panel covers the page until it has filled.
        h.Host.Advance(h.Host.Scene.FindComponent<PainCompanion.Shell.LoadingBarBehaviour>()!.MaxTime + 0.5f);
        return (h, fake);
    }
}
