using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Auth;

public sealed class SecretServiceStoreTests : IClassFixture<PrivateKeyring>
{
    private readonly PrivateKeyring _keyring;

    public SecretServiceStoreTests(PrivateKeyring keyring) => _keyring = keyring;

    // The program's own limit is kept short for its start; a keyring on a loaded test machine can take longer.
    private SecretServiceStore Open() =>
        SecretServiceStore.TryOpen(_keyring.Address, out var reason, TimeSpan.FromSeconds(20)) ?? throw new InvalidOperationException(reason);

    [KeyringFact]
    public void SecretsAreKeptByNameForTheNextRunReplacedAndRemoved()
    {
        using (var first = Open())
        {
            first.Save("refresh-token", "r-1");
            first.Save("refresh-token", "r-2");
            first.Save("other", "o-1");
        }
        using var next = Open();
        Assert.Equal(("r-2", "o-1"), (next.Load("refresh-token"), next.Load("other")));
        next.Remove("refresh-token");
        next.Remove("never-saved");
        Assert.Equal((null, "o-1"), (next.Load("refresh-token"), next.Load("other")));
        next.Remove("other");
    }

    [KeyringFact]
    public async Task AGoogleUsersRefreshTokenLivesInTheKeyringAndNoFileOfTheProgram()
    {
        using var services = new TestServices();
        var queue = new MainThreadQueue(services.Log);
        await using var fake = new FakeGoogleAndIdentity();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var folder = services.Files.DataFolder;
        using var keyring = Open();
        var service = new HostedSignInService(fake.Settings, http, keyring, folder, queue, services.Log);
        AuthOutcome? outcome = null;
        service.SignInWithCredential(GoogleAuthProvider.GetCredential(FakeGoogleAndIdentity.GoogleIdToken), o => outcome = o);
        for (var deadline = DateTime.UtcNow.AddSeconds(20); outcome == null && DateTime.UtcNow < deadline; Thread.Sleep(2)) queue.RunPending();
        Assert.False(outcome!.IsFaulted, outcome.Error);

        using var nextRun = Open();
        var again = new HostedSignInService(fake.Settings, http, nextRun, folder, queue, services.Log);
        Assert.Equal("g-uid-1", again.CurrentUser?.UserId);
        Assert.Equal("svc-id-r1", ((ICloudTokenSource)again).Token);
        Assert.False(Directory.Exists(Path.Combine(folder, FileSecretStore.FolderName)));
        Assert.All(Directory.GetFiles(folder, "*", SearchOption.AllDirectories),
            f => Assert.DoesNotContain("svc-refresh-", File.ReadAllText(f)));
        nextRun.Remove("refresh-token");
    }

    [KeyringFact]
    public void ABusWithoutASecretServiceOrNoBusIsNotUsedAndSaysWhy()
    {
        using var bare = new PrivateKeyring(withSecretService: false);
        var cases = new (string? Address, string Reason)[]
        {
            (null, "there is no desktop session bus"),
            ("unix:path=" + Path.Combine(Path.GetTempPath(), "pc-no-bus-" + Guid.NewGuid().ToString("N")), "the secret service does not answer"),
            (bare.Address, "the secret service does not answer (org.freedesktop.DBus.Error.ServiceUnknown)"),
        };
        foreach (var (address, expected) in cases)
        {
            Assert.Null(SecretServiceStore.TryOpen(address, out var reason));
            Assert.StartsWith(expected, reason);
        }
    }
}
