using System.Globalization;
using PainCompanion.Records;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;
using static PainCompanion.Tests.TestKit.RecordsHarness;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public class WatchCounterTests
{
    private const string Node = """{"TargetVideoViewCount":15,"VideoViewCount":4,"TargetVideoViewTime":25,"VideoViewTime":300,"TotalVideoViewCount":20,"TotalVideoViewTime":5000}""";

    /// <summary>A returning guest whose user node is loaded at <paramref name="now"/>.</summary>
    private static RecordsHarness Start(DateTime now, string? resetKey, TestServices? reuse = null, bool seed = true, bool remote = false)
    {
        var h = new RecordsHarness(GatewayScene.Build(), r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            if (resetKey != null) r.Services.Settings.SetString("ResetDateTime", resetKey);
            if (seed) r.Seed(Node, "UserData", Guest);
        }, remote: remote, reuse: reuse);
        h.Services.Clock.Now = now;
        return h;
    }

    [Theory]
    [InlineData("2026-03-15 10:00", "2026-03-16 00:00")] // Sunday
    [InlineData("2026-03-15 23:30", "2026-03-16 00:00")]
    [InlineData("2026-03-16 00:00", "2026-03-23 00:00")] // Monday: today's 00:00 has begun
    [InlineData("2026-03-16 09:00", "2026-03-23 00:00")]
    [InlineData("2026-03-17 10:00", "2026-03-23 00:00")]
    [InlineData("2026-03-18 10:00", "2026-03-23 00:00")]
    [InlineData("2026-03-19 10:00", "2026-03-23 00:00")]
    [InlineData("2026-03-20 10:00", "2026-03-23 00:00")]
    [InlineData("2026-03-21 10:00", "2026-03-23 00:00")] // Saturday
    public void TheNextResetIsTheComingMondayStrictlyAfterNow(string now, string next) =>
        Assert.Equal(DateTime.Parse(next, CultureInfo.InvariantCulture), WeeklyReset.NextMoment(DateTime.Parse(now, CultureInfo.InvariantCulture)));

    [Fact]
    public void AResetZeroesTheWeekKeepsTheTotalsAndHoldsForTheRestOfMonday()
    {
        var monday = new DateTime(2026, 3, 16, 9, 0, 0);
        using (var h = Start(monday, resetKey: null))
        {
            h.Settle();
            var g = h.Scene.Gateway();
            Assert.Equal((0, 0f, 20, 5000f), (g.VideoViewCount, g.VideoViewTime, g.TotalVideoViewCount, g.TotalVideoViewTime));
            Assert.Equal("0", h.Records.Stored("UserData", Guest, "VideoViewCount"));
            Assert.Equal("20", h.Records.Stored("UserData", Guest, "TotalVideoViewCount"));
            Assert.Equal("5000", h.Records.Stored("UserData", Guest, "TotalVideoViewTime"));
            Assert.Equal("2026-03-23T00:00:00.0000000", h.Services.Settings.GetString("ResetDateTime"));
            Assert.True(h.Log.Contains("reset"));
            g.SaveUserVideoCount(g.UserId);
            h.Settle();
            var services = h.Stop();
            services.Clock.Now = monday.AddHours(6);
            using var later = Start(monday, "2026-03-23T00:00:00.0000000", services, seed: false);
            later.Settle();
            Assert.Equal(1, later.Scene.Gateway().VideoViewCount);
            services.Dispose();
        }
    }

    [Theory]
    [InlineData("2026-03-16T00:00:00.0000000", false)]
    [InlineData("2026-03-15T09:00:00.0000000", true)]
    [InlineData("not a date", true)]
    public void TheStoredMomentDecidesAndAnUnreadableOneResetsOnce(string stored, bool resets)
    {
        using var h = Start(new DateTime(2026, 3, 15, 10, 0, 0), stored);
        h.Settle();
        Assert.Equal(resets ? 0 : 4, h.Scene.Gateway().VideoViewCount);
        Assert.Equal(stored == "not a date", h.Log.Contains("'not a date' is not a date and time"));
        if (resets) Assert.Equal("2026-03-16T00:00:00.0000000", h.Services.Settings.GetString("ResetDateTime"));
    }

    [Fact]
    public void AMomentInTheEarlierCultureFormStillReads()
    {
        var stored = new DateTime(2026, 3, 16).ToString(CultureInfo.CurrentCulture);
        Assert.Equal(new DateTime(2026, 3, 16), WeeklyReset.Parse(stored));
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("zh-TW");
            Assert.Equal(new DateTime(2026, 3, 16), WeeklyReset.Parse(WeeklyReset.Format(new DateTime(2026, 3, 16))));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void CountAndTimeChainsReachTheTotalsAndOfflineNothingChanges()
    {
        using var services = new TestServices();
        using var h = Start(services.Clock.Now, "2026-03-16T00:00:00.0000000", services, remote: true);
        h.Settle();
        var g = h.Scene.Gateway();
        services.Device.IsReachable = false;
        g.SaveUserVideoCount(g.UserId);
        g.SaveUserVideoTimeCount(g.UserId, 59);
        g.SaveUserVideoCountTarget(99, g.UserId);
        g.ResetVideoViewCount();
        h.Settle();
        Assert.Equal((4, 300f, 20, 15), (g.VideoViewCount, g.VideoViewTime, g.TotalVideoViewCount, g.TargetVideoViewCount));
        Assert.Equal("4", h.Records.Stored("UserData", Guest, "VideoViewCount"));
        Assert.Equal("2026-03-16T00:00:00.0000000", h.Services.Settings.GetString("ResetDateTime"));

        services.Device.IsReachable = true;
        g.SaveUserVideoCount(g.UserId);
        g.SaveUserVideoTimeCount(g.UserId, 59);
        h.Settle();
        Assert.Equal(("5", "21"), (h.Records.Stored("UserData", Guest, "VideoViewCount"), h.Records.Stored("UserData", Guest, "TotalVideoViewCount")));
        Assert.Equal(("359", "5059"), (h.Records.Stored("UserData", Guest, "VideoViewTime"), h.Records.Stored("UserData", Guest, "TotalVideoViewTime")));

        g.SaveUserVideoCountTarget(20, g.UserId);
        g.SaveUserVideoTimeTarget(40, g.UserId);
        h.Settle();
        Assert.Equal((20, 40f), (g.TargetVideoViewCount, g.TargetVideoViewTime));
    }
}
