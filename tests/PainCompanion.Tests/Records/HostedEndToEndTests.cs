using PainCompanion.Assessment;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.Platform.Cloud;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Records;

/// <summary>The program's main scene over the hosted database and sign-in service (loopback stand-ins), through a restart and a spell offline.</summary>
public sealed class HostedEndToEndTests : IAsyncLifetime
{
    private readonly HostedTestServer _database = new();
    private readonly FakeGoogleAndIdentity _signIn = new();
    private readonly TestServices _services = new();
    private readonly List<IDisposable> _runs = new();

    private RecordsHarness Start()
    {
        var folder = _services.Files.DataFolder;
        var log = _services.Log;
        var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            var auth = new HostedSignInService(_signIn.Settings, http, new FileSecretStore(folder), folder, r.Queue, log);
            var backend = new QueuedHostedBackend(new HostedTreeBackend(_database.Address, auth, log, HostedDatabaseTests.Quick),
                new PendingWrites(Path.Combine(folder, PendingWrites.FileName)), log, TimeSpan.FromMilliseconds(100));
            var database = new CloudDatabase(backend, r.Queue, log);
            _runs.Add(database);
            _runs.Add(http);
            r.Services.Registry.Set(database).Set<IAuthService>(auth).Set<IGoogleSignInClient>(new GoogleDesktopSignIn(_signIn.Settings, http, _signIn, r.Queue, log));
        }, reuse: _services);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null) h.Host.Click("NoticeCloseButton");
        return h;
    }

    private static void Until(RecordsHarness h, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            h.Host.Step();
            Thread.Sleep(10);
        }
        Assert.True(condition(), "timed out; log: " + string.Join(" | ", h.Log.Lines.TakeLast(20)));
    }

    private CloudDatabase Database => _services.Registry.Get<CloudDatabase>();

    [Fact]
    public void AGoogleUserRegistersSeesChangesFromElsewhereRestartsSignedInAndLosesNothingOffline()
    {
        var h = Start();
        Assert.Equal("以 Google 帳戶登入", h.Host.Find("AndroidLoginButton").GetComponentInChildren<Text>()!.Content);
        h.Host.Click("AndroidLoginButton");
        h.Settle();
        h.Host.Advance(2.5f);
        Assert.True(h.Scene.Shown("RegisterPageObj"), string.Join(" | ", h.Log.Lines.TakeLast(10)));
        var form = h.Host.Find<DataAsk>();
        form.AgeInput!.Text = "45";
        form.ReasonInput!.Value = 2;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.Equal("Androidg-uid-1", g.UserId);
        Until(h, () => _database.Get("UserData/Androidg-uid-1/AssessmentRegister") != null);

        g.SaveGADmonthlyData(g.UserId, 7, "Jan");
        h.Settle();
        Until(h, () => _database.Get("UserData/Androidg-uid-1/GADMonth/Jan") == "7");
        _database.Set("UserData/Androidg-uid-1/GADMonth/Mar", "4");
        Until(h, () => h.Scene.Gateway().GADMonthData?.Mar == 4);
        h.Stop();

        var again = Start();
        Assert.True(again.Scene.Shown("HomePageObj"));
        Assert.Equal("Androidg-uid-1", again.Scene.Gateway().UserId);
        Until(again, () => again.Scene.Gateway().GADMonthData?.Jan == 7);
        _database.Down = true;
        again.Scene.Gateway().SaveGADmonthlyData("Androidg-uid-1", 9, "Feb");
        again.Settle();
        var waiting = Database.WaitingWrites;
        Assert.True(waiting > 0);
        again.Host.Click("FooterMember");
        again.Host.Step();
        Assert.Equal($"有 {waiting} 項記錄等待上傳", again.Host.Find("WaitingWritesText").GetComponent<Text>()!.Content);

        _database.Down = false;
        Until(again, () => Database.WaitingWrites == 0);
        Assert.Contains("\"Feb\":9", _database.Get("UserData/Androidg-uid-1/GADMonth"));
        Assert.Contains("\"Jan\":7", _database.Get("UserData/Androidg-uid-1/GADMonth"));
        again.Host.Step();
        Assert.Equal("", again.Host.Find("WaitingWritesText").GetComponent<Text>()!.Content);
        again.Stop();

        var secrets = _signIn.Issued.Append(FakeGoogleAndIdentity.Email).ToArray();
        Assert.All(_services.Log.Lines, line => Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void AGuestUsesTheServicesAnonymousAccountForItsRecords()
    {
        var h = Start();
        h.Host.Click("GuestLoginButton");
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.StartsWith("AndroidGuest", g.UserId);
        Until(h, () => _database.Get("UserData/" + g.UserId) != null);
        Assert.Contains(_database.Requests, r => r.Contains("auth=anon-id-1"));
        Assert.Null(_services.Registry.Get<IAuthService>().CurrentUser);
        h.Stop();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var run in _runs) run.Dispose();
        await _database.DisposeAsync();
        await _signIn.DisposeAsync();
        _services.Dispose();
    }
}
