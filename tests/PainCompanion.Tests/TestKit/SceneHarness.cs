using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Tests.TestKit;

/// <summary>A headless host over test doubles, running one scene built by the test.</summary>
public sealed class SceneHarness : IDisposable
{
    public SceneHarness(Action<Scene> build, DateTime? now = null)
    {
        Services = new TestServices(now);
        Host = new HeadlessHost(new[] { new SceneDefinition("Test", build) }, Services.Registry).Start("Test");
    }

    public TestServices Services { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public EngineLog Log => Services.Log;

    public void Dispose() => Services.Dispose();
}
