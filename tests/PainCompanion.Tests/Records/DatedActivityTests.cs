using PainCompanion.Model;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Records;

public sealed class DatedActivityTests
{
    private const string Guest = RecordsHarness.Guest;

    [Fact]
    public void SessionsMinutesMeditationsAndAnswersAreDatedAsTheyHappenAndOlderRecordsReadAsUnknown()
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Seed("""{"TargetVideoViewCount":15,"VideoViewCount":0,"TargetVideoViewTime":25,"VideoViewTime":0,"TotalVideoViewCount":0,"TotalVideoViewTime":0}""", "UserData", Guest);
            r.Seed(MonthlyAssessmentData.Initial().ToJson(), "UserData", Guest, "GADMonth");
        });
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.Null(g.Records.Activity.Value!.LastActive);
        Assert.Empty(g.Records.Activity.Value.Weeks);
        Assert.Null(g.Records.LastAnswered(MonthRecord.GAD));

        var firstMoment = ToSecond(h.Services.Clock.Now);
        g.Watching.Watched(0, WatchKind.Started);
        g.Watching.Watched(90.7f, WatchKind.Playing);
        g.Watching.Watched(0, WatchKind.Ended);
        g.SaveVRMeditationTimes();
        g.SaveGADmonthlyData(g.UserId, 6, "Mar");
        h.Settle();
        h.Services.Clock.Advance(TimeSpan.FromDays(7));
        var secondMoment = ToSecond(h.Services.Clock.Now);
        g.Watching.Watched(0, WatchKind.Started);
        g.Watching.Watched(WatchProgress.StartThresholdSeconds + 1, WatchKind.Playing);
        g.Watching.Watched(0, WatchKind.Ended);
        h.Settle();

        var stored = DatedActivity.Parse(h.Records.Stored("UserData", Guest, DatedActivity.Node))!;
        Assert.Equal(secondMoment, stored.LastSession);
        Assert.Equal(firstMoment, stored.LastMeditation);
        var first = stored.Weeks["2026-W11"];
        Assert.Equal((1, 1.5f, 1), (first.Sessions, first.Minutes, first.Meditations));
        Assert.Equal((1, 0.1f, 0), (stored.Weeks["2026-W12"].Sessions, stored.Weeks["2026-W12"].Minutes, stored.Weeks["2026-W12"].Meditations));
        Assert.Equal(firstMoment, MonthlyAssessmentData.Parse(h.Records.Stored("UserData", Guest, "GADMonth"))!.LastAnswered);
        Assert.Equal(firstMoment, g.Records.LastAnswered(MonthRecord.GAD));
        Assert.Equal(secondMoment, g.Records.Activity.Value!.LastActive);
        Assert.NotNull(UserData.Parse(h.Records.Stored("UserData", Guest)));
    }

    private static DateTime ToSecond(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond);

    [Theory]
    [InlineData("2027-01-01", "2026-W53")]
    [InlineData("2024-12-30", "2025-W01")]
    [InlineData("2026-03-15", "2026-W11")]
    public void WeeksAreIsoWeeks(string day, string key)
    {
        Assert.Equal(key, WeekKeys.Of(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(DayOfWeek.Monday, WeekKeys.Monday(key)!.Value.DayOfWeek);
    }

    [Fact]
    public void AMemberThatDoesNotReadLosesOnlyItself()
    {
        var activity = DatedActivity.Parse("""
            {"LastSession":"yesterday","LastMeditation":"2026-03-01T08:30:00",
             "Weeks":{"2026-W60":{"Sessions":2},"2026-W09":{"Sessions":"x","Minutes":12.5,"Meditations":1},"2026-W10":7}}
            """)!;
        Assert.Null(activity.LastSession);
        Assert.Equal(new DateTime(2026, 3, 1, 8, 30, 0), activity.LastActive);
        var week = Assert.Single(activity.Weeks);
        Assert.Equal(("2026-W09", 0, 12.5f, 1), (week.Key, week.Value.Sessions, week.Value.Minutes, week.Value.Meditations));
        Assert.Null(DatedActivity.Parse("[1]"));
        Assert.Equal(activity.ToJson(), DatedActivity.Parse(activity.ToJson())!.ToJson());
    }
}
