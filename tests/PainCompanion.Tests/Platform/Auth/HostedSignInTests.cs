using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Auth;

public sealed class HostedSignInTests : IDisposable
{
    private readonly TestServices _services = new();
    private readonly MainThreadQueue _queue;
    private readonly FakeGoogleAndIdentity _fake = new();
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public HostedSignInTests() => _queue = new MainThreadQueue(_services.Log);

    private HostedSignInService Service() =>
        new(_fake.Settings, _http, new FileSecretStore(_services.Files.DataFolder, _services.Log), _services.Files.DataFolder, _queue, _services.Log);

    private GoogleDesktopSignIn Google() => new(_fake.Settings, _http, _fake, _queue, _services.Log);

    private T Await<T>(Action<Action<T>> start) where T : class
    {
        T? result = null;
        start(r => result = r);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (result == null && DateTime.UtcNow < deadline)
        {
            _queue.RunPending();
            Thread.Sleep(2);
        }
        return result ?? throw new TimeoutException("no completion; log: " + string.Join(" | ", _services.Log.Lines));
    }

    private AuthUser SignInWithGoogle(HostedSignInService service)
    {
        var google = Await<GoogleSignInOutcome>(Google().SignIn);
        Assert.Equal(FakeGoogleAndIdentity.GoogleIdToken, google.IdToken);
        var outcome = Await<AuthOutcome>(done => service.SignInWithCredential(GoogleAuthProvider.GetCredential(google.IdToken!), done));
        Assert.False(outcome.IsFaulted, outcome.Error);
        return outcome.User!;
    }

    [Fact]
    public void AGoogleUserSignsInThroughTheBrowserAndStartsSignedInNextTime()
    {
        var user = SignInWithGoogle(Service());
        Assert.Equal(new AuthUser("g-uid-1", FakeGoogleAndIdentity.Email), user);

        var again = Service();
        Assert.Equal(user, again.CurrentUser);
        Assert.Equal("svc-id-r1", ((ICloudTokenSource)again).Token);
        Assert.Contains("POST /v1/token", _fake.Calls);

        var folder = Path.Combine(_services.Files.DataFolder, FileSecretStore.FolderName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.All(Directory.GetFiles(folder), f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
    }

    [Theory]
    [InlineData("deny", true, null)]
    [InlineData("foreign-state", false, "did not belong to this sign-in")]
    public void ARefusalCancelsAndAForeignAnswerFails(string browser, bool canceled, string? error)
    {
        _fake.Browser = browser;
        var outcome = Await<GoogleSignInOutcome>(Google().SignIn);
        Assert.Equal(canceled, outcome.IsCanceled);
        if (error != null) Assert.Contains(error, outcome.Error);
        Assert.DoesNotContain("POST /google-token", _fake.Calls);
    }

    [Fact]
    public void AGuestGetsAnAnonymousAccountForTheDatabaseButIsNoGoogleUser()
    {
        var service = Service();
        Assert.Equal("anon-id-1", ((ICloudTokenSource)service).Token);
        Assert.Null(service.CurrentUser);
        var returning = Service();
        Assert.Equal("svc-id-r1", ((ICloudTokenSource)returning).Token);
        Assert.Null(returning.CurrentUser);
        Assert.Equal(1, _fake.Calls.Count(c => c == "POST /v1/accounts:signUp"));
    }

    [Fact]
    public void TheDevicesGuestAccountOutlivesSigningOutAndAGoogleUserInBetween()
    {
        var service = Service();
        Assert.Equal("anon-uid-1", ((ICloudTokenSource)service).GuestAccount);
        service.SignOut();
        Assert.Equal("anon-uid-1", ((ICloudTokenSource)service).GuestAccount);
        SignInWithGoogle(service);
        Assert.Null(((ICloudTokenSource)service).GuestAccount);
        service.SignOut();
        Assert.Equal("anon-uid-1", ((ICloudTokenSource)Service()).GuestAccount);
        Assert.Equal(1, _fake.Calls.Count(c => c == "POST /v1/accounts:signUp"));
    }

    [Fact]
    public void SigningOutOrDeletingForgetsTheAccountAndItsRefreshToken()
    {
        var service = Service();
        SignInWithGoogle(service);
        service.SignOut();
        Assert.Null(service.CurrentUser);
        Assert.Null(Service().CurrentUser);

        var other = Service();
        SignInWithGoogle(other);
        Assert.Null(Await<StringBox>(done => other.DeleteAccount(e => done(new StringBox(e)))).Value);
        Assert.Contains("POST /v1/accounts:delete", _fake.Calls);
        Assert.Null(Service().CurrentUser);
        Assert.Null(new FileSecretStore(_services.Files.DataFolder, _services.Log).Load("refresh-token"));
    }

    [Fact]
    public async Task NoLogLineOfAHostedRunHoldsATokenOrTheEmailAddress()
    {
        await using var server = new HostedTestServer();
        var service = Service();
        SignInWithGoogle(service);
        _fake.Browser = "foreign-state";
        Await<GoogleSignInOutcome>(Google().SignIn);
        Await<AuthOutcome>(done => service.SignInWithCredential(GoogleAuthProvider.GetCredential("forged"), done));
        using (var db = new CloudDatabase(new HostedTreeBackend(server.Address, service, _services.Log), _queue, _services.Log))
        {
            server.RequiredToken = "not-this-one";
            Await<WriteOutcome>(done => db.RootReference.Child("UserData").Child("Androidg-uid-1").SetValue(1, done));
            server.FailNext = (500, 1);
            server.RequiredToken = null;
            Await<ReadOutcome>(done => db.RootReference.Child("UserData").GetValue(done));
        }
        Assert.NotEmpty(_services.Log.Lines);
        var secrets = _fake.Issued.Append(FakeGoogleAndIdentity.Email).ToArray();
        foreach (var line in _services.Log.Lines)
            Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.OrdinalIgnoreCase));
    }

    private sealed record StringBox(string? Value);

    public void Dispose()
    {
        _http.Dispose();
        _fake.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _services.Dispose();
    }
}
