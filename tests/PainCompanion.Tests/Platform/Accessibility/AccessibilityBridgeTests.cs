using PainCompanion.Platform.Accessibility;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.Smoke.ScreenReader;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>The bridge joins the accessibility bus only while the desktop has assistive technology on, following its switch.</summary>
public sealed class AccessibilityBridgeTests
{
    [ScreenReaderFact(window: false)]
    public async Task JoinsAndLeavesAsTheDesktopSwitchesAccessibility()
    {
        using var desktop = new AccessibilityDesktop();
        desktop.SetEnabled(false);
        var log = new EngineLog(null, console: false);
        await using var bridge = AccessibilityBridge.Start(new MainThreadQueue(log), log, "痛症同行", desktop.SessionAddress);
        await Task.Delay(1000);
        Assert.False(bridge.IsPublished);

        desktop.SetEnabled(true);
        Assert.True(await Eventually(() => bridge.IsPublished), "not published once switched on");
        desktop.SetEnabled(false);
        Assert.True(await Eventually(() => !bridge.IsPublished), "still published once switched off");
        // The bridge stops counting as published before it has left the bus and said so.
        Assert.True(await Eventually(() => log.Contains("left the accessibility bus")), "leaving was not logged");
    }

    [Fact]
    public async Task WithoutASessionBusOneDebugLineIsAllThereIs()
    {
        var log = new EngineLog(null, console: false);
        await using var bridge = AccessibilityBridge.Start(new MainThreadQueue(log), log, "痛症同行", "unix:path=/nonexistent/bus");
        Assert.True(await Eventually(() => log.Contains("Accessibility:")));
        Assert.False(bridge.IsPublished);
    }

    private static async Task<bool> Eventually(Func<bool> condition)
    {
        for (var i = 0; i < 100 && !condition(); i++) await Task.Delay(100);
        return condition();
    }
}
