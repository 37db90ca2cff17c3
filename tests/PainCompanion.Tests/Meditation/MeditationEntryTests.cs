using PainCompanion.Calendar;
using PainCompanion.Meditation;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.Shell;
using PainCompanion.Model;

namespace PainCompanion.Tests.Meditation;

/// <summary>Into the meditation from the home page and back out, by every way out.</summary>
public sealed class MeditationEntryTests
{
    [Theory]
    [InlineData("WalkStartButton", MeditationScenes.WalkName)]
    [InlineData("RiversideStartButton", MeditationScenes.RiversideName)]
    public void TheHomeTileLeadsToAScene_TheVisitIsOnTheCalendarAndTheScreenTurns(string button, string scene)
    {
        using var main = new MainSceneHost();
        var calendar = main.Host.Find<FlatCalendar2>();
        main.Click("MeditationTile");
        Assert.True(main.Shown("MeditationPageObj"));
        main.Click(button);
        Assert.Equal(new[] { EventObj.MeditationName }, calendar.getEventList(2026, 3, 15).Select(e => e.name));
        main.Host.Step(2);
        Assert.Equal(scene, main.Host.Scene.Name);
        Assert.Equal(ScreenOrientation.Landscape, main.Host.Screen.Orientation);
        Assert.Equal(ScreenRotations.Landscape, main.Host.Screen.AutoRotation);

        main.Host.Click("LeaveButton");
        main.Host.Step(3);
        Assert.Equal(AppScenes.MainSceneName, main.Host.Scene.Name);
        Assert.Equal(ScreenOrientation.Portrait, main.Host.Screen.Orientation);
        Assert.Equal(ScreenRotations.Any, main.Host.Screen.AutoRotation);
        var again = main.Host.Find<FlatCalendar2>();
        Assert.NotSame(calendar, again);
        Assert.Equal(new[] { EventObj.MeditationName }, again.getEventList(2026, 3, 15).Select(e => e.name));
    }

    [Fact]
    public void EnteringTheRiversideFromTheWalksEndIsKeptForTheRecordsToCount()
    {
        using var main = new MainSceneHost();
        main.Click("MeditationTile", "WalkStartButton");
        main.Host.Step(2);
        main.Host.Scene.FindIncludingHidden("EndObj")!.SetActive(true);
        main.Host.Step();
        main.Host.Click("EndRiversideButton");
        main.Host.Step(3);
        Assert.Equal(MeditationScenes.RiversideName, main.Host.Scene.Name);
        Assert.Equal(1, main.Services.Settings.GetInt(MeditationEntries.PendingKey));

    }

    [Theory]
    [InlineData(MeditationScenes.WalkName)]
    [InlineData(MeditationScenes.RiversideName)]
    public void WithoutASoundDeviceANoteSaysSoForAWhile_TheCaptionsStillShow(string scene)
    {
        using (var heard = new WalkHarness(scene: scene))
            Assert.Null(heard.Scene.FindIncludingHidden("NoSoundNote"));
        using var silent = new WalkHarness(scene: scene, sound: false);
        // The riverside's story starts at once and the walk's first clip a second in.
        silent.Step(80);
        Assert.True(silent.Any("NoSoundNote").ActiveInHierarchy);
        Assert.True(silent.Any("CaptionPanel").ActiveInHierarchy);
        silent.Step((int)(60 * MeditationUi.NoSoundSeconds));
        Assert.False(silent.Any("NoSoundNote").ActiveInHierarchy);
    }

    [Fact]
    public void TheComfortChoiceIsKeptAndSlowsTheWalkAndTheTurns()
    {
        using (var main = new MainSceneHost())
        {
            main.Click("MeditationTile", "ComfortToggle");
            Assert.Equal(1, main.Services.Settings.GetInt(WalkSettings.ComfortKey));
        }
        using var gentle = new WalkHarness(comfort: true);
        using var usual = new WalkHarness();
        Assert.Equal(usual.Manager.MovementSpeed * WalkSettings.ComfortFactor, gentle.Manager.MovementSpeed, 4);
        Assert.Equal(usual.Manager.RotateSpeed * WalkSettings.ComfortFactor, gentle.Manager.RotateSpeed, 4);
        Assert.True(gentle.Gyroscope.Sensitivity < 1f);
    }

    [Fact]
    public void LeavingStopsTheStoryAndItsSoundsAtOnceAndReturnsInPortrait()
    {
        using var walk = new WalkHarness();
        walk.Step(60 * 3);
        var old = walk.Scene;
        Assert.Contains(old.FindComponents<AudioSource>(), s => s.IsPlaying);
        walk.Manager.RestartScene(MeditationScenes.MainScene);
        Assert.Equal(ScreenOrientation.Portrait, walk.Host.Screen.Orientation);
        Assert.DoesNotContain(old.FindComponents<AudioSource>(), s => s.IsPlaying);
        // Only the leaving sequence itself is left while the main scene loads.
        Assert.Equal(1, old.Coroutines.Count);
        walk.Step();
        Assert.True(walk.Any("LoadingScenePageObj").ActiveSelf);
        walk.Step(2);
        Assert.Equal(AppScenes.MainSceneName, walk.Scene.Name);
    }

    [Fact]
    public void TheLeaveButtonAndEscTwiceLeave_OneEscOnlyShowsTheHint()
    {
        using (var walk = new WalkHarness())
        {
            walk.Step();
            walk.Host.Click("LeaveButton");
            walk.Step(3);
            Assert.Equal(AppScenes.MainSceneName, walk.Scene.Name);
        }
        using var riverside = new WalkHarness(scene: MeditationScenes.RiversideName);
        riverside.Step();
        riverside.Back.Press();
        riverside.Step();
        Assert.True(riverside.Any("LeaveHint").ActiveSelf);
        riverside.Step(60 * 4);
        Assert.False(riverside.Any("LeaveHint").ActiveSelf);
        riverside.Back.Press();
        riverside.Step(3);
        Assert.Equal(MeditationScenes.RiversideName, riverside.Scene.Name);
        riverside.Back.Press();
        riverside.Step(3);
        Assert.Equal(AppScenes.MainSceneName, riverside.Scene.Name);
        Assert.Equal(ScreenOrientation.Portrait, riverside.Host.Screen.Orientation);
    }

    [Fact]
    public void TheClosingPanelLeadsToTheRiverside()
    {
        using var walk = new WalkHarness();
        walk.Manager.EndObj!.SetActive(true);
        walk.Step();
        walk.Host.Click("EndRiversideButton");
        walk.Step(3);
        Assert.Equal(MeditationScenes.RiversideName, walk.Scene.Name);
    }
}
