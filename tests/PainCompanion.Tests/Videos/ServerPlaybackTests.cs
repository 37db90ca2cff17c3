using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

public sealed class ServerPlaybackTests
{
    private static readonly string[] Three = { "http://files/a.webm", "http://files/b.webm", "http://files/c.webm" };

    [Fact]
    public void AGroupPlaysThroughWithTheCountdownBetweenFilesAndTheLastTextAfterTheLast()
    {
        using var p = new PlayerHost(Three);
        p.Layer.Open();

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(Three[i], p.Fake.Url);
            p.EndFile();
            Assert.True(p.PanelShown);
            Assert.EndsWith("秒後開始" + ReplayBehaviour.ReplayHint, p.PanelText);
            p.Advance(5.2f);
            Assert.False(p.PanelShown);
        }
        Assert.Equal(Three[2], p.Fake.Url);
        p.EndFile();
        p.Advance(8);

        Assert.True(p.PanelShown);
        Assert.Equal(ReplayBehaviour.LastVideoText, p.PanelText);
        Assert.Equal(Three, p.Fake.Played);

        p.Main.Host.Click("ReplayVideoButton");
        Assert.False(p.PanelShown);
        Assert.Equal(new[] { Three[0], Three[1], Three[2], Three[2] }, p.Fake.Played);
    }

    [Fact]
    public void TheCountdownShowsEachSecondLeftFromFiveToOneThenPlaysTheNextFile()
    {
        using var p = new PlayerHost(Three);
        p.Layer.Open();
        p.Fake.ReachEnd();

        var texts = new List<string>();
        for (var frame = 0; frame < 400 && p.Fake.Url == Three[0]; frame++)
        {
            p.Step();
            if (p.PanelShown && (texts.Count == 0 || texts[^1] != p.PanelText)) texts.Add(p.PanelText);
        }

        Assert.Equal(new[] { 5, 4, 3, 2, 1 }.Select(n => $"下一段影片將於 {n} 秒後開始" + ReplayBehaviour.ReplayHint), texts);
        Assert.Equal(Three[1], p.Fake.Url);
        Assert.Equal(1, p.Youtuber.TavraServerIndex);
    }

    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 1)]
    public void NextWrapsToTheFirstAndPreviousStopsAtTheFirst(int from, bool next, int expected)
    {
        using var p = new PlayerHost(Three);
        p.Youtuber.TavraServerIndex = from;

        if (next) p.Youtuber.CallNextUrl();
        else p.Youtuber.CallPreviousUrl();

        Assert.Equal(expected, p.Youtuber.TavraServerIndex);
        Assert.Equal(Three[expected], p.Fake.Url);
        Assert.True(p.Fake.IsPlaying);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(1, 5)]
    public void APositionOutsideTheListPlaysNothing(int listLength, int position)
    {
        using var p = new PlayerHost(Three.Take(listLength).ToArray());

        p.Youtuber.playVideoServer(position);

        Assert.Null(p.Fake.Url);
        Assert.Empty(p.Fake.Played);
        Assert.True(p.Log.Contains($"No server file at position {position}"));
    }

    [Fact]
    public void EndDetectionReportsAFileOnceAndOnlyWhenItPlaysAtItsLastFrame()
    {
        using var p = new PlayerHost(Three);
        var finishes = 0;
        p.Youtuber.OnVideoFinished += () => finishes++;
        p.Youtuber.playVideoServer(0);

        p.Fake.Frame = (long)p.Fake.FrameCount - 2;
        p.Step(5);
        Assert.Equal(0, finishes);

        p.Fake.Pause();
        p.Fake.Frame = (long)p.Fake.FrameCount - 1;
        p.Step(5);
        Assert.Equal(0, finishes);

        p.Fake.Play();
        p.Step(5);
        Assert.True(p.Youtuber.videoEnded);
        p.Advance(3);
        // The finish handler raises the event a second time, so a listener of the scene hears it twice.
        Assert.Equal(2, finishes);

        p.Youtuber.playVideoServer(0);
        Assert.False(p.Youtuber.videoEnded);

        // A file whose length is not known yet never ends early.
        p.Fake.FrameCount = 0;
        p.Fake.Frame = 40;
        p.Step(5);
        Assert.False(p.Youtuber.videoEnded);
    }

    [Fact]
    public void ASecondFinishWithinASecondIsIgnoredAndTheGuardClearsAfterIt()
    {
        using var p = new PlayerHost(Three);
        p.Layer.Open();
        var finishedLines = () => p.Log.Lines.Count(l => l.Contains("video finished..."));

        p.Youtuber.FinishVideoObj!.SetActive(false);
        RaiseFinish(p);
        p.Youtuber.FinishVideoObj.SetActive(false);
        p.Advance(0.5f);
        RaiseFinish(p);
        Assert.Equal(1, finishedLines());
        Assert.False(p.PanelShown);

        p.Advance(0.6f);
        Assert.False(p.Youtuber.finishedCalled);
        RaiseFinish(p);
        Assert.Equal(2, finishedLines());
        Assert.True(p.PanelShown);
    }

    [Fact]
    public void AFinishWhileNotPreparedSetsTheGuardButShowsNoPanel()
    {
        using var p = new PlayerHost(Three);
        p.Fake.PrepareOnPlay = false;
        p.Youtuber.playVideoServer(0);

        RaiseFinish(p);

        Assert.True(p.Youtuber.finishedCalled);
        Assert.False(p.PanelShown);
    }

    [Fact]
    public void HidingThePanelOtherwiseResetsTheCountdown()
    {
        using var p = new PlayerHost(Three);
        p.Layer.Open();
        p.EndFile();
        p.Advance(2.5f);
        Assert.StartsWith("下一段影片將於 3 秒後開始", p.PanelText);

        p.Layer.Next();
        Assert.Equal(p.Panel.ReplayTime, p.Panel.ReplayTimer);
        Assert.False(p.Panel.IsReplay);

        p.EndFile();
        Assert.True(p.Panel.ReplayTimer > p.Panel.ReplayTime - 0.1f, $"the countdown went on from {p.Panel.ReplayTimer}");
    }

    [Fact]
    public void PauseToggleAndAppPausePauseOnlyAPreparedFile()
    {
        using var p = new PlayerHost(Three);
        p.Youtuber.playVideoServer(0);

        p.Youtuber.VideoPause();
        Assert.True(p.Fake.IsPaused);
        p.Youtuber.VideoPause();
        Assert.True(p.Fake.IsPlaying);

        p.Youtuber.OnApplicationPause(true);
        Assert.True(p.Fake.IsPaused);

        p.Fake.Play();
        p.Fake.IsPrepared = false;
        p.Youtuber.OnApplicationPause(false);
        Assert.True(p.Fake.IsPlaying);
    }

    private static void RaiseFinish(PlayerHost p)
    {
        p.Fake.Frame = (long)p.Fake.FrameCount - 1;
        p.Youtuber.videoEnded = false;
        p.Step(3);
    }
}
