using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

/// <summary>The program's main scene in the headless host, opened on the home page with the start-up notice closed.</summary>
public sealed class MainSceneHost : IDisposable
{
    public MainSceneHost(bool closeNotice = true, DateTime? now = null, Action<TestServices>? prepare = null)
    {
        Services = new TestServices(now);
        prepare?.Invoke(Services);
        Host = new HeadlessHost(AppScenes.Create(), Services.Registry).Start(AppScenes.MainSceneName);
        Host.Step();
        Nav.HomePage();
        Nav.LoadingPageObj?.SetActive(false);
        if (closeNotice && Shown("AdvObj")) Host.Click("NoticeCloseButton");
    }

    public TestServices Services { get; }
    public HeadlessHost Host { get; }
    public UIManager Nav => Host.Find<UIManager>();
    public Camera Camera => Nav.UICamera!;

    public bool Shown(string name) => Host.Scene.Find(name) != null;

    public SceneObject Any(string name) =>
        Host.Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public void Click(params string[] names)
    {
        foreach (var name in names) Host.Click(name);
    }

    public CameraPose CameraPose => new(Camera.Object.LocalPosition, Camera.Object.LocalRotation);

    public CameraPose Pose(string name) => ShellPoses.Default(name);

    public static void AssertPose(CameraPose expected, CameraPose actual)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < 1e-4f, $"camera at {actual.Position}, expected {expected.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) > 0.9999f, "camera turned differently");
    }

    public void Restart()
    {
        Host.Core.Scenes.LoadNow(AppScenes.MainSceneName);
        Host.Step();
    }

    public void Dispose() => Services.Dispose();
}
