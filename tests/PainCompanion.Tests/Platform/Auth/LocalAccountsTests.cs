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

    [Theory]
    [InlineData("{\"Wrong\": \"x\"}")]
    [InlineData("{\"Wrong\": 9}")]
    [InlineData("{\"Wrong\": 0, \"Until\": \"not a date\"}")]
    [InlineData("7")]
    public void ADamagedRecordOfWrongTriesCountsAsNoLockAndIsLogged(string tries)
    {
        using var services = new TestServices();
        var folder = services.Files.DataFolder;
        var first = new LocalAccounts(folder, services.Log);
        Assert.Null(first.SetPasscode("amy@example.org", "2468"));
        var path = Path.Combine(folder, LocalAccounts.FileName);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        json["Accounts"]![0]!["Tries"] = System.Text.Json.Nodes.JsonNode.Parse(tries);
        File.WriteAllText(path, json.ToJsonString());

        var again = new LocalAccounts(folder, services.Log);
        Assert.Equal(0, again.LockedSeconds("amy@example.org", services.Clock.Now));
        Assert.True(again.CheckPasscode("amy@example.org", "2468", services.Clock.Now).Passed);
        Assert.True(services.Log.Contains("do not read"));
    }

    [Fact]
    public void APassCodeIsChangedOrRemovedOnlyRightAfterItWasGiven()
    {
        using var services = new TestServices();
        var accounts = new LocalAccounts(services.Files.DataFolder, services.Log);
        Assert.Null(accounts.SetPasscode("amy@example.org", "2468"));
        Assert.NotNull(accounts.ReplacePasscode("amy@example.org", "1357"));
        Assert.False(accounts.CheckPasscode("amy@example.org", "1111", services.Clock.Now).Passed);
        Assert.NotNull(accounts.ReplacePasscode("amy@example.org", null));
        Assert.True(accounts.CheckPasscode("amy@example.org", "2468", services.Clock.Now).Passed);
        Assert.Null(accounts.ReplacePasscode("amy@example.org", "1357"));
        Assert.NotNull(accounts.ReplacePasscode("amy@example.org", null));
        var again = new LocalAccounts(services.Files.DataFolder, services.Log);
        Assert.True(again.CheckPasscode("amy@example.org", "1357", services.Clock.Now).Passed);
        Assert.Null(again.ReplacePasscode("amy@example.org", null));
        Assert.False(new LocalAccounts(services.Files.DataFolder, services.Log).HasPasscode("amy@example.org"));
    }
}
