using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Shell;
using PainCompanion.Videos;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public class WebviewTests
{
    private static VideoSceneHost Host() => new(c => c.Add("Knee", 4, "K1", "K2", "K3"));

    private static void OpenKneeList(VideoSceneHost h)
    {
        h.Patient.ChooseVideos(["LowerLimbButton", "KneeJointButton", "KneeSideButton"], overThreeMonths: false, deepPain: false);
        h.Host.Step();
    }

    [Fact]
    public void ARowPlaysItsPlaylistLandscapeAndTheCloseSavesTheWholeSeconds()
    {
        using var h = Host();
        OpenKneeList(h);
        var user = h.Patient.Records.UserId;
        h.Rows[1].VideoThumbnailBtn!.OnClick.Invoke();

        var embed = "https://embed.example/embed?playlist=K2,K3&autoplay=0&rel=0&mute=1";
        Assert.Equal(new[] { "create", "frame 0 0 1 1", "style Browser", "load " + embed, "show" }, h.WebViews.Steps);
        Assert.True(h.Log.Contains("created instance " + embed));
        Assert.True(h.Presenter.IsWebView);
        Assert.Equal(ScreenOrientation.Landscape, h.Services.Screen.Orientation);
        Assert.False(h.Nav.HomePageBackgroundObj!.ActiveInHierarchy, "the page layer is hidden");
        Assert.Equal(new Color(0, 0, 0, 0), h.Nav.UICamera!.ClearColor);
        Assert.Single(h.Calendar.getEventList(2026, 3, 15), e => e.name == PainCompanion.Model.EventObj.VideoName);

        h.Host.Advance(59.9f);
        h.WebViews.Views[0].Close();
        h.Host.Settle();

        Assert.False(h.Presenter.IsWebView);
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        Assert.Equal("", h.Presenter.htmlString);
        Assert.Equal(new[] { "close", "stop" }, h.WebViews.Steps.Skip(5));
        Assert.Equal(ScreenOrientation.Portrait, h.Services.Screen.Orientation);
        Assert.True(h.Nav.HomePageBackgroundObj.ActiveInHierarchy);
        Assert.Equal(h.Nav.CameraColor, h.Nav.UICamera.ClearColor);
        Assert.Equal("59", h.Stored($"UserData/{user}/VideoViewTime"));
        Assert.Equal("59", h.Stored($"UserData/{user}/TotalVideoViewTime"));
        Assert.Equal("1", h.Stored($"UserData/{user}/VideoViewCount"));
        Assert.Equal("1", h.Stored($"UserData/{user}/TotalVideoViewCount"));
        var lines = h.Log.Lines.ToList();
        Assert.True(lines.FindIndex(l => l == "stop load") < lines.FindIndex(l => l.StartsWith("Hide ")));

        h.Rows[0].VideoThumbnailBtn!.OnClick.Invoke();
        Assert.Single(h.Calendar.getEventList(2026, 3, 15), e => e.name == PainCompanion.Model.EventObj.VideoName);
    }

    [Fact]
    public void EventsAfterTheViewingHideTheWebViewAndAHiddenEventWhileIdleSavesNothingButZero()
    {
        using var h = Host();
        var view = h.WebViews.Create();
        h.WebViews.Steps.Clear();
        h.Presenter.webview = view;
        h.WebViews.RaiseShownAndLoaded(view);
        Assert.Equal(new[] { "hide", "hide", "hide" }, h.WebViews.Steps);

        h.WebViews.RaiseHidden(view);
        h.Host.Settle();
        Assert.True(h.Log.Contains("stop load"));
        Assert.Equal(ScreenOrientation.Portrait, h.Services.Screen.Orientation);
        Assert.Equal("0", h.Stored($"UserData/{h.Patient.Records.UserId}/VideoViewTime"));
    }

    [Fact]
    public void OfflineTheVideoStillOpensAndTheTimerIsZeroedAtTheClose()
    {
        using var h = Host();
        OpenKneeList(h);
        var user = h.Patient.Records.UserId;
        var network = h.Services.Device;
        network.IsReachable = false;
        h.Rows[0].VideoThumbnailBtn!.OnClick.Invoke();
        h.Host.Advance(3);
        h.WebViews.Views[0].Close();
        h.Host.Settle();
        network.IsReachable = true;
        Assert.Equal(0, h.Patient.Watching.Seconds.Value);
        Assert.Equal((0, 0f), (h.Gateway.VideoViewCount, h.Gateway.VideoViewTime));
        Assert.Equal("0", h.Stored($"UserData/{user}/VideoViewCount"));
    }

    [Fact]
    public void WhenTheVideoPlaysOutsideTheWindowTheCloseControlEndsTheViewing()
    {
        using var h = Host();
        h.WebViews.Outside = true;
        OpenKneeList(h);
        h.Rows[0].VideoThumbnailBtn!.OnClick.Invoke();
        h.Host.Step();
        Assert.True(h.Host.Scene.Find("OutsidePlaybackObj") != null);
        h.Host.Advance(2);
        h.Host.Click("EndViewingButton");
        h.Host.Settle();
        Assert.Null(h.Host.Scene.Find("OutsidePlaybackObj"));
        Assert.False(h.Presenter.IsWebView);
        Assert.Equal(ScreenOrientation.Portrait, h.Services.Screen.Orientation);
        Assert.Equal("2", h.Stored($"UserData/{h.Patient.Records.UserId}/VideoViewTime"));
    }

    [Fact]
    public void EndingTheProgramWhileAVideoPlaysSavesItsWatchTimeAndTheTotal()
    {
        using var h = Host();
        OpenKneeList(h);
        h.Host.Settle();
        h.Rows[0].VideoThumbnailBtn!.OnClick.Invoke();
        h.Host.Advance(30.5f);

        // A loaded machine may take longer than the program's own few seconds to finish the saves.
        h.Host.Core.Quit(settleSeconds: 30);

        Assert.False(h.Presenter.IsWebView);
        Assert.Equal("stop", h.WebViews.Steps.Last());
        Assert.Equal((30f, 30f), (h.Gateway.VideoViewTime, h.Gateway.TotalVideoViewTime));
        Assert.Equal("30", h.Stored($"UserData/{h.Patient.Records.UserId}/TotalVideoViewTime"));
    }

    [Fact]
    public void HandlersAreAttachedOnlyWhileThePresenterIsActive()
    {
        using var h = Host();
        var attached = h.WebViews.HandlerCount;
        Assert.True(attached >= 2);
        h.Presenter.Object.SetActive(false);
        Assert.Equal(attached - 2, h.WebViews.HandlerCount);
        h.Presenter.Object.SetActive(true);
        Assert.Equal(attached, h.WebViews.HandlerCount);
    }

    [Fact]
    public void TheSecondPresenterLoadsTheEmbedAsHtmlInAPopupAndDeactivatesAtTheClose()
    {
        using var h = Host();
        var o = h.Host.Scene.CreateObject("TestPresenter");
        var test = o.AddComponent<WebviewManagerTest>(t =>
        {
            t.EmbedAddress = "https://embed.example/embed";
            t.watchProgress = h.Gateway.Watching;
            t.flatCalendar = h.Calendar;
        });
        var input = o.AddComponent<WebviewInput>(i => i.webviewManager = test);
        h.Host.Step();
        o.SetActive(false);
        input.CreateInstance("A,B");
        Assert.True(o.ActiveSelf);
        var html = Assert.Single(h.WebViews.Steps, s => s.StartsWith("html "));
        Assert.StartsWith("html <iframe width=100% height=100% src=https://embed.example/embed?playlist=A,B&autoplay=0&rel=0&mute=1 referrerpolicy=", html);
        Assert.Equal(new[] { "style Popup", "frame 0 0 1 1", "show" }, h.WebViews.Steps.SkipWhile(s => s != html).Skip(1));
        Assert.Equal(ScreenOrientation.Portrait, h.Services.Screen.Orientation);
        test.StopLoad();
        Assert.False(o.ActiveSelf);
        Assert.Equal(new[] { "stop", "hide" }, h.WebViews.Steps.TakeLast(2));
        h.Host.Settle();
    }
}
