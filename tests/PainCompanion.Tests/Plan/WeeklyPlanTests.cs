using PainCompanion.Calendar;
using PainCompanion.Model;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.Shell;

namespace PainCompanion.Tests.Plan;

/// <summary>本週計劃: planned days spread over the week, exercises taken in turn, a session on a planned day marking it done, and the patient's own target kept.</summary>
public sealed class WeeklyPlanTests
{
    [Theory]
    [InlineData(3, new[] { 0, 2, 4 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(5, new[] { 0, 1, 2, 4, 5 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void PlannedDaysAreSpreadOverTheWeek(int daysPerWeek, int[] offsets) =>
        Assert.Equal(offsets, WeeklyPlan.Offsets(daysPerWeek));

    [Fact]
    public void ExercisesTakeTurnsAndOnlyAPlannedDayWithASessionIsDone()
    {
        var exercises = Enumerable.Range(1, 4).Select(i => new PlanExercise("e" + i, "E" + i, "標準")).ToList();
        var wednesday = new DateOnly(2027, 1, 6);
        var sessions = new[] { wednesday, wednesday.AddDays(1) };

        var week = WeeklyPlan.For(wednesday, 3, exercises, sessions.Contains);

        Assert.Equal(new DateOnly(2027, 1, 4), week[0].Day);
        Assert.Equal(new[] { "e1", "e2", "e3" }, week[0].Exercises.Select(e => e.Id));
        Assert.Equal(new[] { "e4", "e1", "e2" }, week[2].Exercises.Select(e => e.Id));
        Assert.Equal(new[] { false, false, true, false, false, false, false }, week.Select(d => d.Done));
        Assert.False(week[3].Planned);
    }

    [Fact]
    public void ThePageShowsTheRegionsExercisesTheDoneDayAndTheTargetThePatientSet()
    {
        using var m = new MainSceneHost(now: new DateTime(2027, 1, 6, 9, 0, 0));
        var gateway = m.Host.Find<FirebaseGoogleLogin>();
        gateway.PainRegion = "頸部";
        m.Host.Find<FlatCalendar2>().addEvent(2027, 1, 4, new EventObj(EventObj.VideoName, "") { alarm = false });
        m.Nav.WeeklyPlanPage();
        m.Host.Step();

        Assert.Contains("頸部後縮（標準）", Text(m, "PlanDay0", "Exercises"));
        Assert.Equal("已完成", Text(m, "PlanDay0", "Status"));
        Assert.Equal("計劃中", Text(m, "PlanDay2", "Status"));
        Assert.StartsWith("休息日", Text(m, "PlanDay1", "Exercises"));
        Assert.StartsWith("建議每週目標：3 次", Text(m, "PlanIntro", "PlanTarget"));

        gateway.TargetVideoViewCount = 5;
        m.Nav.HomePage();
        m.Nav.WeeklyPlanPage();
        m.Host.Step();
        Assert.Equal("你的每週目標：5 次（由你設定）", Text(m, "PlanIntro", "PlanTarget"));

        m.Nav.CalendarPage();
        m.Host.Step();
        Assert.True(PlanDot(m, 6), "a planned day waiting for its session is marked");
        Assert.False(PlanDot(m, 4), "a planned day with a session shows its session instead");
        Assert.False(PlanDot(m, 5), "a rest day is not marked");
    }

    private static bool PlanDot(MainSceneHost m, int day) =>
        m.Any("CalendarPageObj").SelfAndDescendants().Select(o => o.GetComponent<CalendarSlot>())
            .Single(s => s is { number: { Enabled: true } n } && n.Content == day.ToString() && s.Object.ActiveInHierarchy)!.planDot!.Enabled;

    private static string Text(MainSceneHost m, string card, string name) =>
        m.Any(card).SelfAndDescendants().First(o => o.Name == name).GetComponent<Text>()!.Content;

    [Fact]
    public void ThePlanSuggestsEachFamilyAtThePatientsLevelAndAGentlerDayAtTheEasiest()
    {
        using var m = new MainSceneHost(now: new DateTime(2027, 1, 6, 9, 0, 0));
        var gateway = m.Host.Find<FirebaseGoogleLogin>();
        gateway.Records.ExerciseLevels["knee-extension"] = 2;
        var exercises = new PainCompanion.Videos.LevelledPlanExercises(m.Host.Find<PainCompanion.Videos.YoutuberManager>().Progress!);

        var week = exercises.For("膝頭").Select(e => (e.Id, e.Level)).ToList();
        Assert.Contains(("straight-leg-raise", "較難"), week);
        Assert.DoesNotContain(week, e => e.Id is "quad-set" or "seated-knee-extension");
        Assert.Equal(week.Count, week.Select(e => e.Id).Distinct().Count());
        Assert.Equal(new[] { ("neck-retraction", "較易"), ("neck-rotation", "標準") }, exercises.Gentle("頸部").Select(e => (e.Id, e.Level)));
    }
}
