using PainCompanion.Platform.Auth;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

public sealed class SignInTests
{
    private const string Guest = RecordsHarness.Guest;

    [Theory]
    [InlineData(true, 0, "", "HomePageObj", "Androiduid-g")]
    [InlineData(true, 0, "AndroidGuestold", "HomePageObj", "AndroidGuestold")]
    [InlineData(false, 0, "Androidx", "LoginPageObj", "Androidx")]
    [InlineData(false, 1, "", "HomePageObj", Guest)]
    [InlineData(false, 1, "AndroidGuestkept", "HomePageObj", "AndroidGuestkept")]
    public void StatusCheckDecidesTheFirstPageAndTheUserId(bool signedIn, int login, string storedUser, string page, string userId)
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r =>
        {
            if (signedIn) r.Auth!.CurrentUser = new AuthUser("uid-g", "g@example.org");
            r.Services.Settings.SetInt("Login", login);
            r.Services.Settings.SetString("User", storedUser);
        });
        h.Settle();
        Assert.True(h.Scene.Shown(page));
        Assert.Equal(userId, h.Scene.Gateway().UserId);
        var readsStarted = page == "HomePageObj";
        Assert.Equal(readsStarted, h.Log.Contains("ReadUserData"));
        Assert.Equal(readsStarted, h.Log.Contains("version check"));
        Assert.True(h.Log.Contains("VideoAreaTimesSnapshot is null"), "the counter reads run whatever the outcome");
    }

    [Fact]
    public void WithoutNeedLoginTheHomePageShowsAndNothingIsRead()
    {
        using var h = new RecordsHarness(GatewayScene.Build(needLogin: false));
        h.Settle();
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.Equal("", h.Scene.Gateway().UserId);
        Assert.False(h.Log.Contains("ReadUserData"));
        Assert.Null(h.Records.Stored());
    }

    [Theory]
    [InlineData(0, "RegisterPageObj")]
    [InlineData(1, "HomePageObj")]
    public void GoogleSignInLeadsToRegistrationOnlyTheFirstTimeOnThisDevice(int loginBefore, string page)
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r => r.Services.Settings.SetInt("LoginBefore", loginBefore));
        h.Settle();
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        var gateway = h.Scene.Gateway();
        Assert.True(h.Scene.Shown(page));
        Assert.Equal("Androiduid-token1", gateway.UserId);
        Assert.Equal("Androiduid-token1", h.Services.Settings.GetString("User"));
        Assert.Equal(loginBefore == 0 ? 1 : 0, h.Services.Settings.GetInt("Login"));
        Assert.Equal(new GoogleSignInConfiguration(true, "test-client"), h.Records.Google!.Configuration);
        Assert.NotNull(h.Records.Stored("UserData", gateway.UserId, "AssessmentRegister"));
        Assert.NotNull(h.Records.Stored("UserData", gateway.UserId, "PainMonth"));
    }

    [Theory]
    [InlineData("", "Gina")]
    [InlineData("阿珍", "阿珍")]
    public void AGoogleAccountIsCalledByItsGivenNameUnlessTheUserGaveAnother(string kept, string shown)
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r =>
        {
            r.Services.Settings.SetInt("LoginBefore", 1);
            r.Services.Settings.SetString(PainCompanion.Records.FirebaseGoogleLogin.DisplayNameKey, kept);
            r.Auth!.NextOutcome = AuthOutcome.Success(new AuthUser("uid-g", "gina@example.org", "Gina"));
        });
        h.Settle();
        Assert.Equal("", h.Scene.Gateway().DisplayName);
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.Equal(shown, h.Scene.Gateway().DisplayName);
        Assert.Equal(shown, h.Services.Settings.GetString(PainCompanion.Records.FirebaseGoogleLogin.DisplayNameKey));
    }

    [Fact]
    public void GoogleClientFailureShowsTheNoticeAndStaysOnTheLoginPage()
    {
        using var h = new RecordsHarness(GatewayScene.Build());
        h.Settle();
        h.Records.Google!.NextOutcome = GoogleSignInOutcome.Failure("account chooser closed by the system");
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.True(h.Scene.Shown("LoginFailObj"));
        Assert.True(h.Scene.Shown("LoginPageObj"));
        Assert.True(h.Log.Contains("fail login account chooser closed by the system"));
        Assert.Empty(h.Records.Auth!.Credentials);
    }

    [Fact]
    public void CancelAtEitherStepChangesNothing()
    {
        using var h = new RecordsHarness(GatewayScene.Build());
        h.Settle();
        h.Records.Google!.NextOutcome = GoogleSignInOutcome.Canceled;
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        h.Records.Google.NextOutcome = GoogleSignInOutcome.Success("t2");
        h.Records.Auth!.NextOutcome = AuthOutcome.Canceled;
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        Assert.False(h.Scene.Shown("LoginFailObj"));
        Assert.False(h.Scene.Shown("ErrorPageObj"));
        Assert.Equal("", h.Services.Settings.GetString("User"));
    }

    [Fact]
    public void CredentialFailureShowsTheInternetErrorPage()
    {
        using var h = new RecordsHarness(GatewayScene.Build());
        h.Settle();
        h.Records.Auth!.NextOutcome = AuthOutcome.Failure("token expired");
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.True(h.Scene.Shown("ErrorPageObj"));
        Assert.True(h.Scene.Shown("LoadingPageObj"));
        Assert.Equal("", h.Scene.Gateway().UserId);
    }

    [Fact]
    public void NoNetworkForARemoteSignInServiceShowsTheInternetErrorPage()
    {
        using var h = new RecordsHarness(GatewayScene.Build());
        h.Settle();
        h.Services.Device.IsReachable = false;
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.True(h.Scene.Shown("ErrorPageObj"));
        Assert.Equal(0, h.Records.Google!.SignIns);
    }

    [Fact]
    public void TappingGoogleWhileSignedInGoesHomeWithoutNewReads()
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r => r.Auth!.CurrentUser = new AuthUser("uid-g", "g@example.org"));
        h.Settle();
        var reads = h.Log.Lines.Count(l => l == "ReadUserData");
        h.Scene.Gateway().GoogleSignInClick();
        h.Settle();
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.Equal(reads, h.Log.Lines.Count(l => l == "ReadUserData"));
        Assert.Equal(0, h.Records.Google!.SignIns);
        Assert.True(h.Log.Contains(PainCompanion.Platform.Engine.LogRedaction.User("uid-g")));
        Assert.False(h.Log.Contains("uid-g"));
    }

    [Theory]
    [InlineData(0, "RegisterPageObj")]
    [InlineData(1, "HomePageObj")]
    public void GuestSignInUsesTheDeviceIdAndSetsLogin(int loginBefore, string page)
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r => r.Services.Settings.SetInt("LoginBefore", loginBefore));
        h.Settle();
        h.Scene.Gateway().LoginAsGuest();
        h.Settle();
        Assert.True(h.Scene.Shown(page));
        Assert.Equal(Guest, h.Scene.Gateway().UserId);
        Assert.True(h.Scene.Gateway().IsGuestLogin);
        Assert.Equal(1, h.Services.Settings.GetInt("Login"));
        Assert.NotNull(h.Records.Stored("UserData", Guest, "DJGLSMonth"));
    }

    [Fact]
    public void SignOutClearsTheUserAndLoginButKeepsLoginBefore()
    {
        using var h = new RecordsHarness(GatewayScene.Build(), r => r.Services.Settings.SetInt("LoginBefore", 1));
        h.Settle();
        h.Scene.Gateway().LoginAsGuest();
        h.Settle();
        h.Scene.Gateway().Signout();
        Assert.Equal(0, h.Services.Settings.GetInt("Login"));
        Assert.Equal(0, h.Scene.Gateway().LoginNum);
        Assert.Equal("", h.Services.Settings.GetString("User"));
        Assert.Equal(1, h.Services.Settings.GetInt("LoginBefore"));
        Assert.False(h.Scene.Gateway().IsGuestLogin);
        Assert.Equal(1, h.Records.Auth!.SignOuts);
    }

    [Fact]
    public void ReselectionShowsTheLoginPageAndResetsLogin()
    {
        using var h = new RecordsHarness(GatewayScene.Build());
        h.Settle();
        h.Scene.Gateway().LoginAsGuest();
        h.Settle();
        h.Scene.Gateway().ReSelectLoginMethod();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        Assert.Equal(0, h.Services.Settings.GetInt("Login"));
        Assert.False(h.Scene.Gateway().IsGuestLogin);
    }
}
