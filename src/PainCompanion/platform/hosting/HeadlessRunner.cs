using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Hosting;

/// <summary>Runs a plan's frames in the headless host, without a window or drawing.</summary>
public static class HeadlessRunner
{
    public static int Run(IReadOnlyList<SceneDefinition> scenes, ServiceRegistry services, RunPlan plan)
    {
        var host = new HeadlessHost(scenes, services);
        if (scenes.Count > 0) host.Start(scenes[0].Name);
        var countdown = new FrameCountdown(plan with { Frames = plan.Frames ?? 1 });
        do host.Step();
        while (!countdown.AfterFrame(host.Core));
        host.Core.Quit();
        services.Get<ILog>().Info($"Headless run finished after {host.Core.Time.FrameCount} frames.");
        return 0;
    }
}
