using PainCompanion.Platform.Auth;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Auth;

public sealed class LocalAccountsTests
{
    [Fact]
    public void TheSignedInAccountAndTheAccountsUsedBeforeSurviveARestart()
    {
        using var services = new TestServices();
        var folder = services.Files.DataFolder;
        var accounts = new LocalAccounts(folder, services.Log);
        var token = accounts.IssueToken(" Amy@Example.org ")!;
        var user = accounts.Redeem(token)!;
        Assert.Null(accounts.Redeem(token));
        Assert.Null(accounts.SignIn(user));
        var again = new LocalAccounts(folder, services.Log);
        Assert.Equal(user, again.Current);
        again.SignOut();
        var third = new LocalAccounts(folder, services.Log);
        Assert.Null(third.Current);
        Assert.Equal(new[] { "amy@example.org" }, third.KnownEmails);
        Assert.Equal(LocalAccounts.UserIdFor("AMY@example.org"), user.UserId);
    }

    [Theory]
    [InlineData("amy")]
    [InlineData("a@b")]
    [InlineData("a b@example.org")]
    [InlineData("@example.org")]
    [InlineData("a@@example.org")]
    public void OnlyEmailAddressesGetATokenAndNoStrayTokenSignsIn(string text)
    {
        using var services = new TestServices();
        var accounts = new LocalAccounts(services.Files.DataFolder, services.Log);
        Assert.Null(accounts.IssueToken(text));
        Assert.Null(accounts.Redeem("0123"));
    }
}
