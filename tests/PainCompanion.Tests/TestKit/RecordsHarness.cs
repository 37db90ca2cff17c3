using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.Records;

namespace PainCompanion.Tests.TestKit;

/// <summary>A headless host over the records' services; <paramref name="prepare"/> runs before the scene is built (seed records, set local keys).</summary>
public sealed class RecordsHarness : IDisposable
{
    /// <summary>The guest id the test device's id gives.</summary>
    public const string Guest = "AndroidGuesttest-device-0001";

    private readonly bool _ownsServices;

    /// <summary>A returning guest ("Login" and "LoginBefore" set) on the gateway's test scene.</summary>
    public static RecordsHarness Returning(Action<RecordsServices>? seed = null, bool remote = false) =>
        new(GatewayScene.Build(), r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            seed?.Invoke(r);
        }, remote);

    public RecordsHarness(Action<Scene> build, Action<RecordsServices>? prepare = null, bool remote = false, bool localSignIn = false,
        SceneSettings? settings = null, TestServices? reuse = null)
    {
        _ownsServices = reuse == null;
        Services = reuse ?? new TestServices();
        Records = new RecordsServices(Services, remote, localSignIn, settings);
        prepare?.Invoke(Records);
        Host = new HeadlessHost(new[] { new SceneDefinition("Test", build) }, Services.Registry).Start("Test");
    }

    public TestServices Services { get; }
    public RecordsServices Records { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public EngineLog Log => Services.Log;

    /// <summary>Runs frames until the database and sign-in work has settled, past the counters' half-second wait.</summary>
    public void Settle()
    {
        Host.Advance(0.6f);
        Host.Settle();
    }

    /// <summary>Ends this run but keeps the data folder and local keys, for a restart.</summary>
    public TestServices Stop()
    {
        Records.Database.Dispose();
        return Services;
    }

    /// <summary>Ends this run; the data folder goes only with the harness that made it.</summary>
    public void Dispose()
    {
        Records.Database.Dispose();
        if (_ownsServices) Services.Dispose();
    }
}
