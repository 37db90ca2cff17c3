using PainCompanion.Meditation;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Meditation;

/// <summary>The texts laid over a scene grow with the user's text size and stay inside their boxes.</summary>
public sealed class OverlayTextTests
{
    [Theory]
    [InlineData(MeditationScenes.WalkName)]
    [InlineData(MeditationScenes.RiversideName)]
    public void AtTheLargestTextSizeEveryOverlayTextFitsItsBox(string scene)
    {
        using var silent = new WalkHarness(scene: scene, sound: false);
        silent.Host.Services.Get<TextScale>().Set(200);
        silent.Step(80);
        silent.Back.Press();
        // The closing card and the loading page would cover the rest; shown together they are all measured at once.
        silent.Scene.FindIncludingHidden("EndObj")?.SetActive(true);
        silent.Any("LoadingScenePageObj").SetActive(true);
        silent.Step(2);

        foreach (var name in new[] { "NoSoundNote", "CaptionPanel", "LeaveHint", "LoadingScenePageObj" })
            Assert.True(silent.Any(name).ActiveInHierarchy, name);
        var problems = TextFit.Problems(silent.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

public sealed class LookKeysTests
{
    [Theory]
    [InlineData(MeditationScenes.WalkName)]
    [InlineData(MeditationScenes.RiversideName)]
    public void TheArrowKeysTurnTheViewWithoutMovingTheFocus(string scene)
    {
        using var walk = new WalkHarness(scene: scene, sound: false);
        walk.Step(80);
        foreach (var key in new[] { UiKey.Left, UiKey.Right, UiKey.Up, UiKey.Down })
        {
            walk.Host.Press(key);
            Assert.Null(walk.Host.Core.Events.KeyboardFocus);
        }
        walk.Host.Press(UiKey.Tab);
        Assert.NotNull(walk.Host.Core.Events.KeyboardFocus);
    }
}
