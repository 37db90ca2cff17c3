using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Hosting;

public class HeadlessRunnerTests
{
    private static SceneDefinition[] Scenes() => new[]
    {
        new SceneDefinition("Main", scene =>
        {
            new UiFactory(scene).Canvas("Canvas");
            scene.CreateObject("Navigator").AddComponent<UIManager>();
        }),
    };

    [Fact]
    public void RunsTheStartActionOnceAfterStartUpAndEndsAfterTheFrames()
    {
        using var services = new TestServices();
        var actionFrames = new List<long>();
        var plan = new RunPlan { Frames = 10, AfterStart = core => actionFrames.Add(core.Time.FrameCount) };

        var exit = HeadlessRunner.Run(Scenes(), services.Registry, plan);

        Assert.Equal(0, exit);
        Assert.Equal(new long[] { 2 }, actionFrames);
        Assert.True(services.Log.Contains("after 10 frames"));
    }

    [Fact]
    public void AStartActionLateInTheRunStillGetsFramesToShow()
    {
        using var services = new TestServices();
        long? ranAt = null;
        var plan = new RunPlan { Frames = 1, AfterStart = core => ranAt = core.Time.FrameCount };

        HeadlessRunner.Run(Scenes(), services.Registry, plan);

        Assert.Equal(2, ranAt);
        Assert.True(services.Log.Contains("after 4 frames"));
    }

    [Fact]
    public void AnUnknownPageIsLoggedAndTheRunGoesOn()
    {
        using var services = new TestServices();
        var plan = new RunPlan { Frames = 3, AfterStart = core => StartupPage.Open(core.Scene, "NoSuchPage", services.Log) };

        var exit = HeadlessRunner.Run(Scenes(), services.Registry, plan);

        Assert.Equal(0, exit);
        Assert.True(services.Log.Contains("Page 'NoSuchPage' not opened: UIManager has no public page operation"));
    }
}
