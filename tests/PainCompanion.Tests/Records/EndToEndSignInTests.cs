using PainCompanion.Assessment;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Records;

/// <summary>New users on the program's main scene over the embedded database and local accounts, through restarts.</summary>
public sealed class EndToEndSignInTests
{
    private static RecordsHarness Start(TestServices? reuse = null)
    {
        var h = new RecordsHarness(MainSceneBuilder.Build, localSignIn: true, reuse: reuse);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null) h.Host.Click("NoticeCloseButton");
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

    [Fact]
    public void ANewLocalGoogleAccountRegistersRestartsAtHomeAndIsOfferedAgainAfterDeletion()
    {
        using var h = Start();
        h.Host.Click("AndroidLoginButton");
        Assert.True(h.Scene.Shown("AccountChooserObj"));
        h.Host.Click("AccountCancelButton");
        h.Settle();
        Assert.True(h.Scene.Shown("LoginPageObj"));
        h.Host.Click("AndroidLoginButton");
        h.Host.Find("NewEmailInput").GetComponent<InputField>()!.Text = "not-an-address";
        h.Host.Click("NewEmailButton");
        Assert.True(h.Scene.Shown("EmailWarningText"));
        h.Host.Find("NewEmailInput").GetComponent<InputField>()!.Text = "Amy@Example.org";
        h.Host.Click("NewEmailButton");
        h.Settle();
        FillResearchForm(h);
        var expectedId = "Android" + PainCompanion.Platform.Auth.LocalAccounts.UserIdFor("amy@example.org");
        AssertNewUserAtHome(h, expectedId);
        var services = h.Stop();
        AssertRestartGoesHome(services, expectedId);

        using var last = Start(services);
        last.Host.Find<UIManager>().DeleteConfirm();
        Assert.True(last.Scene.Shown("LoginPageObj"));
        Assert.Empty(services.Settings.Keys);
        last.Host.Click("AndroidLoginButton");
        last.Host.Click("AccountButton0");
        last.Settle();
        Assert.True(last.Scene.Shown("HomePageObj"), "the gateway's copy of LoginBefore lasts until the next start");
        Assert.Equal(expectedId, last.Scene.Gateway().UserId);
    }

    [Fact]
    public void AfterAFullRunTheLogHoldsNoEMailAddressAndNoScore()
    {
        using var h = Start();
        h.Host.Click("AndroidLoginButton");
        h.Host.Find("NewEmailInput").GetComponent<InputField>()!.Text = "Amy@Example.org";
        h.Host.Click("NewEmailButton");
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

        var lines = services.Log.Lines;
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains("amy@example.org", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, "(Score|Month)\\W{0,3}[:=]\\W{0,3}\\d"));
        Assert.DoesNotContain(lines, l => l.Contains("\"Mar\":13") || l.Contains("\"Apr\":19") || l.Contains(":17,"));
        Assert.Contains(lines, l => l.StartsWith("UserDataSnapShotString = {"));
    }
}
