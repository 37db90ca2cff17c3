using PainCompanion.Assessment;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

/// <summary>New users on the program's main scene over the embedded database and local accounts, through restarts.</summary>
public sealed class EndToEndSignInTests
{
    private static RecordsHarness Start(TestServices? reuse = null)
    {
        var h = new RecordsHarness(MainSceneBuilder.Build, localSignIn: true, reuse: reuse);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null && h.Scene.Find("AccountChooserObj") == null) h.Host.Click("NoticeCloseButton");
        return h;
    }

    private static void FillResearchForm(RecordsHarness h)
    {
        h.Host.Advance(2.5f);
        Assert.False(h.Scene.Shown("LoadingPageObj"));
        Assert.True(h.Scene.Shown("RegisterPageObj"));
        var form = h.Host.Find<DataAsk>();
        form.AgeInput!.Text = "45";
        form.ReasonInput!.Value = 2;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        Assert.True(h.Log.Contains("Research form not sent: no address is set"));
    }

    private static void AssertNewUserAtHome(RecordsHarness h, string userIdPrefix)
    {
        var g = h.Scene.Gateway();
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.StartsWith(userIdPrefix, g.UserId);
        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, new[] { g.PainScore, g.LifePainScore, g.GADScore, g.PHQScore, g.DJGLSScore });
        Assert.Equal("N", g.PainRegion);
        var node = h.Records.Stored("UserData", g.UserId)!;
        foreach (var key in new[] { "TargetVideoViewCount", "PainMonth", "DJGLSMonth", "AssessmentRegister" }) Assert.Contains($"\"{key}\"", node);
        Assert.Equal(1, h.Services.Settings.GetInt("LoginBefore"));
        Assert.Equal("45", h.Services.Settings.GetString("Age"));
    }

    private static void AssertRestartGoesHome(TestServices services, string userId)
    {
        using var again = Start(services);
        Assert.True(again.Scene.Shown("HomePageObj"));
        Assert.False(again.Scene.Shown("LoginPageObj"));
        Assert.Equal(userId, again.Scene.Gateway().UserId);
        Assert.NotNull(again.Scene.Gateway().GADMonthData);
        Assert.Equal("N", again.Scene.Gateway().assessmentRegisterData!.PainRegion);
    }

    [Fact]
    public void ANewGuestRegistersRestartsAtHomeAndLogsOut()
    {
        using var h = Start();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        h.Host.Click("GuestLoginButton");
        h.Settle();
        FillResearchForm(h);
        AssertNewUserAtHome(h, "AndroidGuest");
        var userId = h.Scene.Gateway().UserId;
        var services = h.Stop();
        AssertRestartGoesHome(services, userId);

        using var last = Start(services);
        last.Host.Find<UIManager>().LogoutConfirm();
        Assert.True(last.Scene.Shown("LoginPageObj"));
        Assert.Equal((0, "", "", ""), (services.Settings.GetInt("Login"), services.Settings.GetString("User"),
            services.Settings.GetString("Age"), services.Settings.GetString("Gender")));
        Assert.Equal(1, services.Settings.GetInt("LoginBefore"));
        last.Stop();
        using var afterLogout = Start(services);
        Assert.True(afterLogout.Scene.Shown("LoginPageObj"));
    }

    private static void Type(RecordsHarness h, string field, string text) => h.Host.Find(field).GetComponent<InputField>()!.Text = text;

    private static string Message(RecordsHarness h) => h.Host.Find("PasscodeMessage").GetComponent<Text>()!.Content;

    [Fact]
    public void ANewLocalAccountSetsAPasscodeThatIsAskedAtSignInAndLocksAfterFiveWrongOnes()
    {
        using var h = Start();
        Assert.Equal("以本機帳戶登入", h.Host.Find("AndroidLoginButton").GetComponentInChildren<Text>()!.Content);
        h.Host.Click("AndroidLoginButton");
        Assert.True(h.Scene.Shown("AccountChooserObj"));
        h.Host.Click("AccountCancelButton");
        h.Settle();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        h.Host.Click("AndroidLoginButton");
        Type(h, "NewEmailInput", "not-an-address");
        h.Host.Click("NewEmailButton");
        Assert.True(h.Scene.Shown("EmailWarningText"));
        Type(h, "NewEmailInput", "Amy@Example.org");
        h.Host.Click("NewEmailButton");
        Assert.True(h.Host.Find<AccountChooser>().OffersPasscode);
        Assert.False(h.Scene.Shown("ChooseStep"));
        h.Host.Step();
        Assert.Empty(TextFit.Problems(h.Scene));
        Type(h, "NameInput", "阿美");
        Type(h, "PasscodeInput", "12");
        h.Host.Click("PasscodeOkButton");
        Assert.Equal("密碼最少要有 4 個字元。", Message(h));
        Type(h, "PasscodeInput", "2468");
        Type(h, "PasscodeRepeatInput", "2469");
        h.Host.Click("PasscodeOkButton");
        Assert.Equal("兩次輸入的密碼不一樣，請再輸入一次。", Message(h));
        Type(h, "PasscodeRepeatInput", "2468");
        h.Host.Click("PasscodeOkButton");
        h.Settle();
        FillResearchForm(h);
        var expectedId = "Android" + LocalAccounts.UserIdFor("amy@example.org");
        AssertNewUserAtHome(h, expectedId);
        Assert.Equal("你好，阿美！", Greeting(h));
        var file = File.ReadAllText(Path.Combine(h.Services.Files.DataFolder, LocalAccounts.FileName));
        Assert.DoesNotContain("2468", file);
        Assert.Contains("\"Salt\"", file);
        var services = h.Stop();

        using (var again = Start(services))
        {
            AssertWaitsForThePasscode(again);
            for (var i = 4; i >= 1; i--)
            {
                Type(again, "PasscodeInput", "1111");
                again.Host.Click("PasscodeOkButton");
                Assert.Equal($"密碼不正確，還可以再試 {i} 次。", Message(again));
            }
            Type(again, "PasscodeInput", "1111");
            again.Host.Click("PasscodeOkButton");
            Assert.Equal("錯誤次數太多，請等 60 秒後再試。", Message(again));
            again.Host.Advance(10.5f);
            Assert.Equal("錯誤次數太多，請等 50 秒後再試。", Message(again));
            again.Stop();
        }

        using var third = Start(services);
        AssertWaitsForThePasscode(third);
        Assert.Matches(@"^錯誤次數太多，請等 4\d 秒後再試。$", Message(third));
        Type(third, "PasscodeInput", "2468");
        third.Host.Click("PasscodeOkButton");
        Assert.StartsWith("錯誤次數太多", Message(third));
        third.Host.Advance(61);
        Assert.Equal("現在可以再試。", Message(third));
        Type(third, "PasscodeInput", "2468");
        third.Host.Click("PasscodeOkButton");
        third.Settle();
        Assert.False(third.Scene.Shown("AccountChooserObj"));
        Assert.Equal(expectedId, third.Scene.Gateway().UserId);
        Assert.NotNull(third.Scene.Gateway().GADMonthData);
        Assert.Equal("你好，阿美！", Greeting(third));
    }

    private static string Greeting(RecordsHarness h) => h.Host.Find("Greeting").GetComponent<Text>()!.Content;

    /// <summary>The home page is up, greeting nobody, with the passcode asked and nothing of the records read.</summary>
    private static void AssertWaitsForThePasscode(RecordsHarness h)
    {
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.True(h.Host.Find<AccountChooser>().AsksPasscode);
        h.Host.Step();
        Assert.Equal("PasscodeInput", h.Host.Core.Events.KeyboardFocus?.Name);
        Assert.Equal("你好！", Greeting(h));
        var g = h.Scene.Gateway();
        Assert.Null(g.GADMonthData);
        Assert.Null(g.assessmentRegisterData);
    }

    [Fact]
    public void GoingBackFromTheStartPasscodeSignsOutAndAnUnreadablePasscodeRefusesTheAccount()
    {
        using var run = new TestServices();
        var accounts = new LocalAccounts(run.Files.DataFolder, run.Log);
        accounts.SetPasscode("amy@example.org", "2468");
        accounts.SignIn(new AuthUser(LocalAccounts.UserIdFor("amy@example.org"), "amy@example.org"));
        using (var h = Start(run))
        {
            AssertWaitsForThePasscode(h);
            Assert.Equal("使用其他帳戶", h.Host.Find("PasscodeBackButton").GetComponentInChildren<Text>()!.Content);
            h.Host.Click("PasscodeBackButton");
            h.Settle();
            Assert.True(h.Scene.Shown("LoginPageObj"));
            Assert.Equal("", h.Services.Settings.GetString("User"));
            h.Stop();
        }

        var path = Path.Combine(run.Files.DataFolder, LocalAccounts.FileName);
        var damaged = File.ReadAllText(path).Replace("\"Iterations\": 600000", "\"Iterations\": \"many\"");
        File.WriteAllText(path, damaged);
        using var after = Start(run);
        Assert.True(after.Log.Contains("cannot be read; the account is refused and the entry kept"));
        after.Host.Click("AndroidLoginButton");
        after.Host.Click("AccountButton0");
        Assert.StartsWith("這個帳戶的密碼紀錄已損壞", Message(after));
        Type(after, "PasscodeInput", "2468");
        after.Host.Click("PasscodeOkButton");
        after.Settle();
        Assert.True(after.Scene.Shown("AccountChooserObj"));
        Assert.Equal("", after.Scene.Gateway().UserId);
        Assert.Contains("\"many\"", File.ReadAllText(path));
    }

    private static void TypeAndEnter(RecordsHarness h, string text)
    {
        h.Host.Type(text);
        h.Host.Press(UiKey.Enter);
    }

    [Fact]
    public void EnterInTheEmailAndPasscodeFieldsPressesTheirOkButtons()
    {
        using var h = Start();
        h.Host.Click("AndroidLoginButton");
        h.Host.Click("NewEmailInput");
        TypeAndEnter(h, "amy@example.org");
        Assert.True(h.Host.Find<AccountChooser>().OffersPasscode);
        h.Host.Click("PasscodeInput");
        TypeAndEnter(h, "12");
        Assert.Equal("密碼最少要有 4 個字元。", Message(h));
        h.Host.Find("PasscodeInput").GetComponent<InputField>()!.SetTextWithoutNotify("");
        TypeAndEnter(h, "2468");
        Assert.Equal("兩次輸入的密碼不一樣，請再輸入一次。", Message(h));
        h.Host.Click("PasscodeRepeatInput");
        TypeAndEnter(h, "2468");
        h.Settle();
        Assert.False(h.Scene.Shown("AccountChooserObj"));
        Assert.Equal("Android" + LocalAccounts.UserIdFor("amy@example.org"), h.Scene.Gateway().UserId);
    }

    [Fact]
    public void DeleteLeavesNoByteOfTheUserInTheDataFolderKeepsOthersAndSaysWhatWent()
    {
        using var run = new TestServices(logToFile: true);
        using var h = Start(run);
        h.Records.Seed("""{"AssessmentRegister":{"Age":51,"Gender":"OtherUserGender","PainRegion":"頸部"}}""", "UserData", "AndroidSomeoneElse1");
        h.Host.Click("AndroidLoginButton");
        Type(h, "NewEmailInput", "amy@example.org");
        h.Host.Click("NewEmailButton");
        h.Host.Click("PasscodeSkipButton");
        h.Settle();
        FillResearchForm(h);
        var g = h.Scene.Gateway();
        var userId = g.UserId;
        g.SaveAssessmentRegisterData(userId, new AssessmentRegisterData(8317, "QuokkaGender", "WombatRegion"));
        g.SavePHQmonthlyData(userId, 23, "Mar", Item9AboveZero: true);
        h.Host.Find<PainCompanion.Calendar.FlatCalendar2>().AddVideoEvent();
        var exported = Path.Combine(run.Files.DataFolder, "..", Path.GetRandomFileName() + ".pdf");
        File.WriteAllText(exported, "report");
        PainCompanion.Platform.Export.SavedExports.Note(h.Services.Settings, exported);
        var browsing = Directory.CreateDirectory(Path.Combine(run.Files.DataFolder, PainCompanion.Platform.Web.BrowserWebViewHost.ProfileFolderName, "Default"));
        File.WriteAllText(Path.Combine(browsing.FullName, "History"), "watch?v=KneeVideoXyz");
        h.Host.Advance(3);
        Assert.Contains("WombatRegion", h.Records.Stored("UserData", userId));

        h.Host.Click("FooterMember");
        h.Host.Scroll("FactsCard", -100);
        h.Host.Click("DeleteButton");
        Assert.Contains("運動日記", h.Scene.Find("DeleteObj")!.FindChild("Body")!.GetComponent<Text>()!.Content);
        h.Host.Click("ConfirmButton");
        h.Settle();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        Assert.True(h.Scene.Shown("DeleteDoneObj"));
        var said = h.Host.Find("DeleteDoneText").GetComponent<Text>()!.Content.Split('\n');
        Assert.Equal(new[] { "資料庫紀錄：已刪除", "運動日記：已刪除（1 項紀錄）", "本機帳戶：已刪除" }, said[..3]);
        Assert.Equal("影片瀏覽紀錄：已刪除", said[3]);
        Assert.StartsWith("本機設定：已刪除", said[4]);
        Assert.Contains(Path.GetFullPath(exported), said.Select(Path.GetFullPath));
        Assert.True(File.Exists(exported), "an export saved elsewhere is the user's to delete");
        Assert.Empty(h.Services.Settings.Keys);
        Assert.Contains("OtherUserGender", h.Records.Stored("UserData", "AndroidSomeoneElse1"));
        h.Host.Click("DeleteDoneButton");
        h.Host.Click("AndroidLoginButton");
        Assert.False(h.Scene.Shown("AccountButton0"));

        h.Stop();
        run.Log.Dispose();
        var needles = new[] { userId, userId["Android".Length..], "amy@example.org", "8317", "QuokkaGender", "WombatRegion", "KneeVideoXyz" };
        var found = from file in Directory.GetFiles(run.Files.DataFolder, "*", SearchOption.AllDirectories)
                    let bytes = File.ReadAllBytes(file)
                    from needle in needles
                    where bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(needle)) >= 0
                    select $"{Path.GetFileName(file)} holds {needle}";
        Assert.Empty(found);
        File.Delete(exported);
    }

    private static string Shown(RecordsHarness h, string name) => h.Host.Find(name).GetComponent<Text>()!.Content;

    private static void Passcode(RecordsHarness h, string code, string? repeat = null)
    {
        Type(h, "PasscodeInput", code);
        if (repeat != null) Type(h, "PasscodeRepeatInput", repeat);
        h.Host.Click("PasscodeOkButton");
    }

    [Fact]
    public void TheMemberPageNamesTheAccountAndAsksThePasscodeBeforeChangingItOrDeleting()
    {
        using var h = Start();
        h.Host.Click("AndroidLoginButton");
        Type(h, "NewEmailInput", "amy@example.org");
        h.Host.Click("NewEmailButton");
        Type(h, "NameInput", "阿美");
        Passcode(h, "2468", "2468");
        h.Settle();
        FillResearchForm(h);
        h.Host.Advance(3);
        h.Host.Click("FooterMember");
        Assert.Equal("阿美", Shown(h, "MemberNameText"));
        Assert.Contains("不會把電腦上的檔案加密", Shown(h, "PasscodeNote"));
        Type(h, "MemberNameInput", "美美");
        h.Host.Click("SaveNameButton");
        Assert.Equal(("美美", "你好，美美！"), (Shown(h, "MemberNameText"), h.Scene.Gateway().DisplayName is var n ? GreetingLine.For(n) : ""));
        Assert.Equal("美美", h.Records.Accounts!.NameOf("amy@example.org"));

        h.Host.Click("ChangePasscodeButton");
        Assert.True(h.Host.Find<AccountChooser>().AsksPasscode);
        Passcode(h, "2468");
        Passcode(h, "1357", "1357");
        Assert.False(h.Scene.Shown("AccountChooserObj"));
        Assert.Equal("已更改密碼。", Shown(h, "AccountMessage"));

        h.Host.Scroll("FactsCard", -100);
        h.Host.Click("DeleteButton");
        Assert.True(h.Host.Find<AccountChooser>().AsksPasscode);
        h.Host.Click("PasscodeBackButton");
        Assert.False(h.Scene.Shown("DeleteObj"));
        h.Host.Click("DeleteButton");
        Passcode(h, "2468");
        Assert.False(h.Scene.Shown("DeleteObj"));
        Passcode(h, "1357");
        Assert.True(h.Scene.Shown("DeleteObj"));
    }

    [Fact]
    public void ADeletionThatCannotRemoveTheDiarySaysSoAndStillRemovesTheRest()
    {
        using var h = Start();
        h.Host.Click("GuestLoginButton");
        h.Settle();
        FillResearchForm(h);
        var userId = h.Scene.Gateway().UserId;
        h.Host.Find<PainCompanion.Calendar.FlatCalendar2>().AddVideoEvent();
        h.Services.Files.UndeletableData = PainCompanion.Calendar.FlatCalendar2.DiaryFileName(userId);
        h.Host.Advance(3);
        h.Host.Click("FooterMember");
        h.Host.Scroll("FactsCard", -100);
        h.Host.Click("DeleteButton");
        h.Host.Click("ConfirmButton");
        h.Settle();
        var said = h.Host.Find("DeleteDoneText").GetComponent<Text>()!.Content.Split('\n');
        Assert.Equal(new[] { "資料庫紀錄：已刪除", "運動日記：未能刪除，請再試一次", "本機帳戶：沒有（訪客）" }, said[..3]);
        Assert.Null(h.Records.Stored("UserData", userId));
        Assert.Empty(h.Services.Settings.Keys);
        Assert.True(h.Log.Contains("not removed"));
    }

    [Fact]
    public void TheSharedDiaryGoesToTheFirstUserAndASecondUserStartsEmpty()
    {
        using var h = Start();
        h.Services.Files.WriteDataText("events.json", "[{\"alarm\":false,\"day\":\"2026-03-14T00:00:01\",\"name\":\"步行\",\"description\":\"30\"}]");
        h.Host.Click("GuestLoginButton");
        h.Settle();
        var calendar = h.Host.Find<PainCompanion.Calendar.FlatCalendar2>();
        Assert.Equal(1, calendar.events_list.Count);
        Assert.False(h.Services.Files.DataExists("events.json"));
        Assert.True(h.Services.Files.DataExists(PainCompanion.Calendar.FlatCalendar2.DiaryFileName(RecordsHarness.Guest)));
        h.Host.Find<UIManager>().LogoutConfirm();
        Assert.Equal(0, calendar.events_list.Count);
        h.Host.Click("AndroidLoginButton");
        Type(h, "NewEmailInput", "ben@example.org");
        h.Host.Click("NewEmailButton");
        h.Host.Click("PasscodeSkipButton");
        h.Settle();
        Assert.Equal(0, calendar.events_list.Count);
        Assert.Equal("Android" + LocalAccounts.UserIdFor("ben@example.org"), calendar.DiaryOwner);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void AReturningUsersNoticeFollowsTheTickOnceTheRecordsHaveLoaded(int declined, bool shown)
    {
        using var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            r.Services.Settings.SetInt("NoShowAds2", declined);
            r.Seed("""{"Age":40,"Gender":"女","PainRegion":"膝頭"}""", "UserData", RecordsHarness.Guest, "AssessmentRegister");
        });
        h.Settle();
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.Equal(shown, h.Scene.Shown("AdvObj"));
    }

    private static string MemberFacts(RecordsHarness h)
    {
        h.Host.Click("FooterMember");
        h.Host.Step();
        string Shown(string name) => h.Host.Find(name).GetComponent<Text>()!.Content;
        return Shown("AgeText") + " / " + Shown("GenderText");
    }

    [Fact]
    public void AfterSigningOutAndInAgainTheMemberPageShowsTheStoredAgeAndGender()
    {
        using var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            r.Services.Settings.SetInt("NoShowAds2", 1);
            r.Seed("""{"Age":45,"Gender":"女","PainRegion":"膝頭"}""", "UserData", RecordsHarness.Guest, "AssessmentRegister");
        }, localSignIn: true);
        h.Settle();
        Assert.Equal("45 / 女", MemberFacts(h));
        h.Host.Find<UIManager>().LogoutConfirm();
        Assert.Equal("", h.Services.Settings.GetString("Age"));
        h.Host.Click("GuestLoginButton");
        h.Settle();
        Assert.Equal("45 / 女", MemberFacts(h));
    }

    [Fact]
    public void TheAssessmentsRegistrationStartsFromTheFirstUseAnswers()
    {
        using var h = Start();
        h.Host.Click("GuestLoginButton");
        h.Settle();
        h.Host.Advance(2.5f);
        var form = h.Host.Find<DataAsk>();
        Assert.Equal("請選擇", form.GenderInput!.CaptionText!.Content);
        form.AgeInput!.Text = "45";
        form.GenderInput.Value = 2;
        form.ReasonInput!.Value = 2;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        Assert.Equal("女", h.Services.Settings.GetString("Gender"));
        h.Host.Find<UIManager>().AssessmentPage();
        h.Host.Step();
        Assert.True(h.Scene.Shown("PainAssessmentRegisterObj"));
        var a = h.Host.Find<AssessmentBehaviour>();
        Assert.Equal(("45", "女"), (a.AgeInput!.Text, a.GenderInput!.CaptionText!.Content));
    }

    [Fact]
    public void AfterAFullRunTheLogHoldsNoEMailAddressAndNoScore()
    {
        using var run = new TestServices(logToFile: true);
        using var h = Start(run);
        h.Host.Click("AndroidLoginButton");
        h.Host.Find("NewEmailInput").GetComponent<InputField>()!.Text = "Amy@Example.org";
        h.Host.Click("NewEmailButton");
        h.Host.Click("PasscodeSkipButton");
        h.Settle();
        FillResearchForm(h);
        var g = h.Scene.Gateway();
        g.SaveInitDJGLSAssessmentData(17, 18, 13, 19, g.UserId);
        g.SaveGADmonthlyData(g.UserId, 13, "Mar");
        g.SavePHQmonthlyData(g.UserId, 19, "Apr");
        h.Settle();
        var services = h.Stop();
        using (var again = Start(services))
        {
            again.Host.Find<UIManager>().LogoutConfirm();
            again.Settle();
        }

        services.Log.Dispose();
        var file = Directory.GetFiles(services.Files.DataFolder, "PainCompanion-*.log").SelectMany(File.ReadAllLines).ToList();
        Assert.Contains(file, l => l.Contains(" UserDataSnapShotString = {"));
        var lines = services.Log.Lines.Concat(file).ToList();
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains("amy@example.org", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, "(Score|Month)\\W{0,3}[:=]\\W{0,3}\\d"));
        Assert.DoesNotContain(lines, l => l.Contains("\"Mar\":13") || l.Contains("\"Apr\":19") || l.Contains(":17,"));
        Assert.Contains(lines, l => l.StartsWith("UserDataSnapShotString = {"));
    }

    [Fact]
    public void RedWarningsGoOnceTheirFaultIsFixed()
    {
        using var h = Start();
        h.Host.Click("AndroidLoginButton");
        Type(h, "NewEmailInput", "amy@");
        h.Host.Click("NewEmailButton");
        Assert.True(h.Scene.Shown("EmailWarningText"));
        Type(h, "NewEmailInput", "amy@example.org");
        Assert.False(h.Scene.Shown("EmailWarningText"));
        h.Host.Click("AccountCancelButton");
        h.Settle();
        h.Host.Click("GuestLoginButton");
        h.Settle();
        h.Host.Advance(2.5f);
        Assert.True(h.Scene.Shown("RegisterPageObj"));
        var form = h.Host.Find<DataAsk>();
        h.Host.Click("SubmitButton");
        Assert.True(form.WarningText!.Object.ActiveInHierarchy);
        form.ReasonInput!.Value = 3;
        Assert.False(form.WarningText.Object.ActiveInHierarchy);
    }
}
