using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// The records' services over the test doubles: a main-thread queue, a cloud database on a SQLite
/// file in the test's data folder (remote-like on request, so the device's network matters), a
/// sign-in service and Google client (fakes, or the embedded local ones), and a recording poster.
/// </summary>
public sealed class RecordsServices
{
    public RecordsServices(TestServices services, bool remote = false, bool localSignIn = false, SceneSettings? settings = null)
    {
        Services = services;
        var registry = services.Registry;
        Queue = new MainThreadQueue(services.Log);
        registry.Set(Queue);
        DatabaseFile = Path.Combine(services.Files.DataFolder, "cloud.sqlite");
        ICloudBackend backend = new SqliteTreeBackend(DatabaseFile);
        if (remote) backend = new RemoteLikeBackend(backend);
        Database = new CloudDatabase(backend, Queue, services.Log, services.Device);
        registry.Set(Database);
        Poster = new RecordingPoster(Queue);
        registry.Set<IHttpPoster>(Poster);
        registry.Set(settings ?? SceneSettings.Empty);
        if (localSignIn)
        {
            Accounts = new LocalAccounts(services.Files.DataFolder, services.Log);
            registry.Set<IAuthService>(new LocalAuthService(Accounts, Queue, services.Log));
            registry.Set<IGoogleSignInClient>(new LocalGoogleSignInClient(Accounts, Queue));
        }
        else
        {
            Auth = new FakeAuthService(Queue, services.Device);
            Google = new FakeGoogleSignIn(Queue);
            registry.Set<IAuthService>(Auth);
            registry.Set<IGoogleSignInClient>(Google);
        }
    }

    public TestServices Services { get; }
    public MainThreadQueue Queue { get; }
    public string DatabaseFile { get; }
    public CloudDatabase Database { get; }
    public RecordingPoster Poster { get; }
    public FakeAuthService? Auth { get; }
    public FakeGoogleSignIn? Google { get; }
    public LocalAccounts? Accounts { get; }

    /// <summary>Reads a node's raw JSON straight from the database file (null when missing).</summary>
    public string? Stored(params string[] path)
    {
        using var backend = new SqliteTreeBackend(DatabaseFile);
        return backend.Read(path);
    }

    /// <summary>Puts a node into the database file before the scene starts.</summary>
    public void Seed(string json, params string[] path)
    {
        using var backend = new SqliteTreeBackend(DatabaseFile);
        backend.Write(path, JsonTree.Parse(json));
    }
}
