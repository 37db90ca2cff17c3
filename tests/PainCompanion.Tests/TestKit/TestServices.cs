using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.TestKit;

/// <summary>A service set of doubles: a manual clock, a captured log, memory settings, a temp data folder.</summary>
public sealed class TestServices : IDisposable
{
    /// <param name="logToFile">Whether the log also writes its daily files in the data folder, as the program's does.</param>
    public TestServices(DateTime? now = null, bool logToFile = false)
    {
        Log = new EngineLog(logToFile ? Path.Combine(Files.DataFolder, EngineLog.FileName) : null, console: false);
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 15, 10, 0, 0));
        Registry = new ServiceRegistry()
            .Set<ILog>(Log)
            .Set<IClock>(Clock)
            .Set<ILocalSettings>(Settings)
            .Set<IFileStore>(Files)
            .Set<IDeviceInfo>(Device)
            .Set<INetworkReachability>(Device)
            .Set<IUrlOpener>(Device)
            .Set<IScreen>(Screen)
            .Set(NoLocalVideoService());
    }

    /// <summary>Scenes under test open no loopback video service unless a test sets its own settings.</summary>
    private static SceneSettings NoLocalVideoService()
    {
        var settings = new SceneSettings();
        settings.Merge("""{"Videos": {"LocalServicePort": 0}}""", "tests");
        return settings;
    }

    public ServiceRegistry Registry { get; }
    public ManualClock Clock { get; }
    public EngineLog Log { get; }
    public MemoryLocalSettings Settings { get; } = new();
    public TempFileStore Files { get; } = new();
    public FakeDevice Device { get; } = new();
    public FixedScreen Screen { get; } = new(1080, 1920);

    public void Dispose() => Files.Dispose();
}
