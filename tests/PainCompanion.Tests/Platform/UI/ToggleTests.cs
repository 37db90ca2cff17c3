/*
 * Clicks a toggle and checks that its value, its checkmark and its notifications agree; the
 * checkmark can be found in the scene only while the toggle is on.
 */
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class ToggleTests
{
    [Fact]
    public void ClickFlipsItAndTheCheckmarkFollows()
    {
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            ui.Toggle(ui.Canvas("Canvas"), "Alarm", "提醒").Top(300, 600, 120);
        });
        var toggle = h.Host.Find<Toggle>();
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Assert.Null(h.Scene.Find("Checkmark"));

        h.Host.Click("Alarm");
        Assert.True(toggle.IsOn);
        Assert.NotNull(h.Scene.Find("Checkmark"));

        toggle.SetIsOnWithoutNotify(false);
        Assert.Null(h.Scene.Find("Checkmark"));
        h.Host.Click("Alarm");
        toggle.Interactable = false;
        h.Host.Click("Alarm");

        // Two trues: the silent switch-off was not announced, and the click after Interactable
        // went false changed nothing.
        Assert.Equal(new[] { true, true }, heard);
    }
}
