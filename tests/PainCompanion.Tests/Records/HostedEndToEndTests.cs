using PainCompanion.Assessment;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.Platform.Cloud;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

/// <summary>The program's main scene over the hosted database and sign-in service (loopback stand-ins), through a restart and a spell offline.</summary>
public sealed class HostedEndToEndTests : IAsyncLifetime
{
    private readonly HostedTestServer _database = new();
    private readonly FakeGoogleAndIdentity _signIn = new();
    private readonly TestServices _services = new(new DateTime(2026, 1, 15, 10, 0, 0));
    private readonly List<IDisposable> _runs = new();

    private RecordsHarness Start()
    {
        var folder = _services.Files.DataFolder;
        var log = _services.Log;
        var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            var auth = new HostedSignInService(_signIn.Settings, http, new FileSecretStore(folder, log), folder, r.Queue, log);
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

    /// <summary>Moves the keyboard focus to a control and presses Enter, as the pages may lie below the fold.</summary>
    private static void Press(RecordsHarness h, string name)
    {
        for (var i = 0; i < 120 && h.Host.Core.Events.KeyboardFocus?.Name != name; i++) h.Host.Press(UiKey.Tab);
        Assert.Equal(name, h.Host.Core.Events.KeyboardFocus?.Name);
        h.Host.Press(UiKey.Enter);
    }

    /// <summary>Opens the anxiety questionnaire from the assessment page (naming the painful part first, once) and gives every item the same answer.</summary>
    private static void AnswerAnxiety(RecordsHarness h, int answer)
    {
        h.Host.Find<UIManager>().AssessmentPage();
        h.Settle();
        if (h.Scene.Shown("PainAssessmentRegisterObj"))
        {
            var assessment = h.Host.Find<AssessmentBehaviour>();
            assessment.PainRegionInput!.Value = 1;
            Press(h, "SubmitRegisterButton");
        }
        Press(h, "GADButton");
        Press(h, "AgreeButton");
        for (var item = 1; item <= 7; item++)
        {
            Press(h, $"GADItem{item}Answer{answer + 1}");
            Press(h, "GADNextBtn");
        }
        h.Settle();
        Assert.True(h.Scene.Shown("GadFinishObj"));
    }

    private void SignInAndRegister(RecordsHarness h, string button, string userId)
    {
        h.Host.Click(button);
        h.Settle();
        h.Host.Advance(2.5f);
        Assert.True(h.Scene.Shown("RegisterPageObj"), string.Join(" | ", h.Log.Lines.TakeLast(10)));
        if (h.Scene.Find("NoticeCloseButton") != null) h.Host.Click("NoticeCloseButton");
        var form = h.Host.Find<DataAsk>();
        form.AgeInput!.Text = "45";
        form.ReasonInput!.Value = 2;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        Assert.Equal(userId, h.Scene.Gateway().UserId);
        Until(h, () => _database.Get($"UserData/{userId}/AssessmentRegister") != null);
    }

    private static string[] Delete(RecordsHarness h)
    {
        h.Host.Advance(3);
        h.Host.Click("FooterMember");
        h.Host.Click("DeleteButton");
        h.Host.Click("ConfirmButton");
        Until(h, () => h.Scene.Shown("DeleteDoneObj"));
        var said = h.Host.Find("DeleteDoneText").GetComponent<Text>()!.Content.Split('\n');
        h.Host.Click("DeleteDoneButton");
        return said;
    }

    [Fact]
    public void DeletingWhileOfflineKeepsTheAccountSoTheRecordsCanStillBeRemovedLater()
    {
        var h = Start();
        SignInAndRegister(h, "AndroidLoginButton", "Androidg-uid-1");
        _database.Down = true;
        var said = Delete(h);
        Assert.Equal("資料庫紀錄：未能刪除（沒有網絡），請連線後再刪除", said[0]);
        Assert.Contains("登入帳戶：未刪除（資料庫紀錄仍在，請連線後再刪除）", said);
        Assert.DoesNotContain("POST /v1/accounts:delete", _signIn.Calls);

        _database.Down = false;
        SignInAndRegister(h, "AndroidLoginButton", "Androidg-uid-1");
        said = Delete(h);
        Assert.Equal("資料庫紀錄：已刪除", said[0]);
        Assert.Contains("登入帳戶：已刪除", said);
        Assert.Null(_database.Get("UserData/Androidg-uid-1"));
        Assert.Contains("POST /v1/accounts:delete", _signIn.Calls);
        h.Stop();
    }

    private CloudDatabase Database => _services.Registry.Get<CloudDatabase>();

    public static readonly TheoryData<string, string, string> Users = new()
    {
        { "AndroidLoginButton", "Androidg-uid-1", "auth=svc-id-" },
        { "GuestLoginButton", RecordsHarness.Guest, "auth=anon-id-1" },
    };

    [Theory]
    [MemberData(nameof(Users))]
    public void AUserRegistersAnswersSeesChangesComeBackRestartsSignedInAndLosesNothingOffline(string button, string userId, string token)
    {
        var h = Start();
        if (button == "AndroidLoginButton")
            Assert.Equal("以 Google 帳戶登入", h.Host.Find(button).GetComponentInChildren<Text>()!.Content);
        SignInAndRegister(h, button, userId);
        var months = $"UserData/{userId}/GADMonth";
        Assert.Contains(_database.Requests, r => r.StartsWith("PUT /UserData/", StringComparison.Ordinal) && r.Contains(token));

        AnswerAnxiety(h, 1);
        Until(h, () => _database.Get(months + "/Jan") == "7");
        Until(h, () => _database.OpenStreams > 0);
        _database.Set(months + "/Mar", "4");
        Until(h, () => h.Scene.Gateway().GADMonthData?.Mar == 4);
        h.Stop();

        _services.Clock.Now = new DateTime(2026, 2, 10, 9, 0, 0);
        var again = Start();
        Assert.True(again.Scene.Shown("HomePageObj"));
        Assert.Equal(userId, again.Scene.Gateway().UserId);
        Until(again, () => again.Scene.Gateway().GADMonthData?.Jan == 7);
        _database.Down = true;
        AnswerAnxiety(again, 2);
        Assert.Equal(14, again.Scene.Gateway().GADMonthData?.Feb);
        var waiting = Database.WaitingWrites;
        Assert.True(waiting > 0);
        again.Host.Click("FooterMember");
        again.Host.Step();
        Assert.Equal($"有 {waiting} 項記錄等待上傳", again.Host.Find("WaitingWritesText").GetComponent<Text>()!.Content);

        var beforeReturn = _database.Requests.Count;
        _database.Down = false;
        Until(again, () => Database.WaitingWrites == 0);
        Assert.Equal(("7", "14", "4"), (_database.Get(months + "/Jan"), _database.Get(months + "/Feb"), _database.Get(months + "/Mar")));
        Assert.Contains(_database.Requests.Skip(beforeReturn), r => r.StartsWith($"PUT /{months}", StringComparison.Ordinal));
        again.Host.Step();
        Assert.Equal("", again.Host.Find("WaitingWritesText").GetComponent<Text>()!.Content);
        again.Stop();

        var secrets = _signIn.Issued.Append(FakeGoogleAndIdentity.Email).ToArray();
        Assert.All(_services.Log.Lines, line => Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.OrdinalIgnoreCase)));
        if (button != "GuestLoginButton") return;
        Assert.Null(_services.Registry.Get<IAuthService>().CurrentUser);
        Assert.Equal("\"anon-uid-1\"", _database.Get("GuestOwners/" + userId));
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
