using PainCompanion.Platform.Device;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

public sealed class PlayerLayerTests
{
    private static readonly string[] Two = { "http://files/a.webm", "http://files/b.webm" };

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
    public void StartsAreCountedAndOnlyPlayingTimeIsSavedInWholeSecondsOnClose()
    {
        using var p = new PlayerHost(Two);
        var starts = 0;
        var saved = new List<int>();
        p.Layer.CountVideoStart = () => starts++;
        p.Layer.SaveWatchSeconds = saved.Add;

        p.Layer.Open();
        p.Advance(2.5f);
        p.Main.Host.Click("PlayPauseButton");
        p.Advance(3);
        p.Main.Host.Click("PlayPauseButton");
        p.Advance(1);
        p.Main.Host.Click("NextButton");
        p.Advance(0.2f);
        p.Main.Host.Click("CloseButton");

        Assert.Equal(2, starts);
        Assert.Equal(new[] { 3 }, saved);
        Assert.Equal(0, p.Layer.VideoViewTimer);
        Assert.False(p.Layer.IsCounting);
    }

    [Fact]
    public void GoingToTheBackgroundSavesTheSecondsAndPausesTheFile()
    {
        using var p = new PlayerHost(Two);
        var saved = new List<int>();
        p.Layer.SaveWatchSeconds = saved.Add;
        p.Layer.Open();
        p.Advance(2.1f);

        p.Layer.OnApplicationPause(true);
        p.Youtuber.OnApplicationPause(true);
        p.Advance(2);

        Assert.Equal(new[] { 2 }, saved);
        Assert.True(p.Fake.IsPaused);
        Assert.Equal(0, p.Layer.VideoViewTimer);
        Assert.True(p.Main.Shown("VideoCanvas"));
    }

    [Fact]
    public void KeysPauseStepAndClose()
    {
        using var p = new PlayerHost(Two);
        p.Layer.Open();

        p.Press(UiKey.Space);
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
        Assert.Equal(VideoMessages.CannotPlay, p.Layer.MessageText!.Content);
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
        Assert.Equal(notice, p.Layer.PageNoticeText!.Content);
        Assert.Equal(ScreenOrientation.Portrait, p.Main.Services.Screen.Orientation);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("影片服務未能啟動：本機連接埠 47615 已被其他程式佔用，運動影片暫時未能播放。")]
    public void TheFirstFileWaitsForTheProgramsFileServerAndItsProblemIsShown(string? problem)
    {
        using var p = new PlayerHost(Two);
        var start = new TaskCompletionSource<string?>();
        p.Layer.StartFileServer = () => start.Task;

        p.Layer.Open();
        p.Step(3);
        Assert.Null(p.Fake.Url);

        start.SetResult(problem);
        p.Step(2);

        Assert.Equal(problem == null ? Two[0] : null, p.Fake.Url);
        Assert.Equal(problem != null, p.Main.Shown("MessageObj"));
    }
}
