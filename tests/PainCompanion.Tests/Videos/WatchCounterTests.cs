using System.Globalization;
using PainCompanion.Records;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;
using static PainCompanion.Tests.TestKit.RecordsHarness;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public class WatchCounterTests
{
    private static readonly string GuestReset = WeeklyTargets.ResetKeyOf(Guest);
    private const string Node = """{"TargetVideoViewCount":15,"VideoViewCount":4,"TargetVideoViewTime":25,"VideoViewTime":300,"TotalVideoViewCount":20,"TotalVideoViewTime":5000}""";

    /// <summary>A returning guest whose user node is loaded at <paramref name="now"/>.</summary>
    private static RecordsHarness Start(DateTime now, string? resetKey, TestServices? reuse = null, bool seed = true, bool remote = false)
    {
        var h = new RecordsHarness(GatewayScene.Build(), r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            if (resetKey != null) r.Services.Settings.SetString(GuestReset, resetKey);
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
            Assert.Equal("2026-03-23T00:00:00.0000000", h.Services.Settings.GetString(GuestReset));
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
    [InlineData("2026-03-16T00:00:00.0000000", 4, null)]
    [InlineData("2026-03-15T09:00:00.0000000", 0, null)]
    [InlineData("not a date", 4, "'not a date' is not a date and time")]
    [InlineData("2026-04-20T00:00:00.0000000", 4, "lies in the future")]
    public void TheStoredMomentDecidesAndABadOneKeepsTheCountsOnce(string stored, int count, string? logged)
    {
        using var h = Start(new DateTime(2026, 3, 15, 10, 0, 0), stored);
        h.Settle();
        Assert.Equal(count, h.Scene.Gateway().VideoViewCount);
        Assert.Equal(logged == null ? 0 : 1, h.Log.Lines.Count(l => l.Contains("the counts are kept")));
        if (logged != null) Assert.True(h.Log.Contains(logged));
        if (stored != "2026-03-16T00:00:00.0000000") Assert.Equal("2026-03-16T00:00:00.0000000", h.Services.Settings.GetString(GuestReset));
    }

    [Fact]
    public void ADamagedCountsRecordIsLoggedAndLeftAsItIsWithTheWeekTakenAsThisOne()
    {
        const string damaged = """{"TargetVideoViewCount":15,"VideoViewCount":"four","TargetVideoViewTime":25,"VideoViewTime":300,"TotalVideoViewCount":20,"TotalVideoViewTime":5000}""";
        using var h = new RecordsHarness(GatewayScene.Build(), r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            r.Seed(damaged, "UserData", Guest);
        });
        h.Services.Clock.Now = new DateTime(2026, 3, 18, 10, 0, 0);
        h.Settle();
        Assert.True(h.Log.Contains("user node"));
        Assert.False(h.Log.Contains("reset"));
        Assert.Equal("\"four\"", h.Records.Stored("UserData", Guest, "VideoViewCount"));
        Assert.Equal("2026-03-23T00:00:00.0000000", h.Services.Settings.GetString(GuestReset));
    }

    [Fact]
    public void ANewUsersFirstWeekSurvivesARestartTheSameDay()
    {
        var wednesday = new DateTime(2026, 3, 18, 10, 0, 0);
        using var services = new TestServices();
        services.Clock.Now = wednesday;
        using (var first = Start(wednesday, resetKey: null, services, seed: false))
        {
            first.Settle();
            Assert.Equal("2026-03-23T00:00:00.0000000", services.Settings.GetString(GuestReset));
            var g = first.Scene.Gateway();
            g.SaveUserVideoCount(g.UserId);
            first.Settle();
            first.Stop();
        }
        services.Clock.Now = wednesday.AddHours(3);
        using var again = Start(services.Clock.Now, null, services, seed: false);
        again.Settle();
        Assert.Equal(1, again.Scene.Gateway().VideoViewCount);
        Assert.False(again.Log.Contains("reset"));
    }

    [Fact]
    public void TheDeviceWideMomentGoesToTheFirstUserAndIsRemoved()
    {
        using var h = Start(new DateTime(2026, 3, 15, 10, 0, 0), resetKey: null, reuse: null);
        h.Services.Settings.SetString(WeeklyTargets.DeviceWideResetKey, "2026-03-16T00:00:00.0000000");
        h.Settle();
        Assert.Equal(4, h.Scene.Gateway().VideoViewCount);
        Assert.Equal("2026-03-16T00:00:00.0000000", h.Services.Settings.GetString(GuestReset));
        Assert.False(h.Services.Settings.HasKey(WeeklyTargets.DeviceWideResetKey));
    }

    [Fact]
    public void EachUserKeepsTheirOwnWeek()
    {
        var settings = new MemoryLocalSettings();
        var targets = new WeeklyTargets(new NoCounts(), settings, new PainCompanion.Platform.Engine.EngineLog(console: false));
        var wednesday = new DateTime(2026, 3, 18, 10, 0, 0);
        targets.StartNextWeek("A", wednesday.AddDays(-7));
        targets.KeepWeek("B", wednesday);
        Assert.True(targets.ResetDue("A", wednesday));
        Assert.False(targets.ResetDue("B", wednesday));
        Assert.True(targets.ResetDue("C", wednesday));
    }

    private sealed class NoCounts : IWatchCounterStore
    {
        public void CountVideoStart() { }
        public void AddWatchedSeconds(int seconds) { }
        public void SaveVRMeditationTimes() { }
        public void SaveCountTarget(float target) { }
        public void SaveTimeTarget(float target) { }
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
        Assert.Equal("2026-03-16T00:00:00.0000000", h.Services.Settings.GetString(GuestReset));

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
