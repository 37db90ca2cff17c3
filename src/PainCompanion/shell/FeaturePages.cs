using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Charts;
using PainCompanion.Meditation;
using PainCompanion.Model;
using PainCompanion.Records;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>Builds each feature's pages of the main scene, handing every builder the parts and models it uses.</summary>
public static class FeaturePages
{
    /// <summary>The login and register pages with the sign-in notices, the calendar's start and the pain questions.</summary>
    public static void BuildAtStart(MainSceneContext c)
    {
        LoginPagesBuilder.Build(c.Ui, c.Page("LoginPageObj"), c.Canvas, c.Settings, c.Gateway);
        RegisterPageBuilder.Build(c.Ui, c.Page("RegisterPageObj"), c.Settings, c.UiManager, c.Gateway);
        CalendarPageBuilder.BuildStart(c.Ui, c.Canvas, c.Calendar, c.Settings);
        PeriodAskBuilder.Build(c.Ui, c.Page("PeriodAskObj"), c.PeriodAsk);
    }

    public static void BuildCalendar(MainSceneContext c)
    {
        MarkPlannedDays(c);
        CalendarPageBuilder.BuildPages(c.Ui, c.Page("CalendarPageObj"), c.Page("CalendarEventPageObj"), c.Calendar, c.Settings, c.UiManager.CalendarBackPage);
    }

    public static void BuildStatistics(MainSceneContext c) =>
        StatisticsPageBuilder.Build(c.Ui, c.Page("StatisticsPageObj"), c.Gateway, c.UiManager.HomePage);

    public static void BuildMeditation(MainSceneContext c) =>
        MeditationPageBuilder.Build(c.Ui, c.Page("MeditationPageObj"), c.Gateway, c.UiManager);

    /// <summary>The lessons list and the lesson pages, built together.</summary>
    public static void BuildLessons(MainSceneContext c)
    {
        var lessons = Lessons.LessonLibrary.Load(c.Scene.Services.Get<Platform.Storage.IFileStore>(), c.Scene.Services.Get<Platform.Engine.ILog>());
        var nav = c.UiManager;
        Lessons.LessonsPageBuilder.Build(c.Ui, c.Page("LessonsPageObj"), c.Page("LessonPageObj"), lessons, c.Gateway,
            new Lessons.LessonsPageBuilder.Ways(nav.HomePage, nav.LessonsPage, nav.LessonPage));
    }

    public static void BuildWeeklyPlan(MainSceneContext c)
    {
        var (exercises, days) = PlanParts(c);
        Plan.WeeklyPlanPageBuilder.Build(c.Ui, c.Page("WeeklyPlanPageObj"), exercises, c.Calendar, () => c.Gateway.PainRegion,
            () => c.Gateway.TargetVideoViewCount, days, c.UiManager.ExcercisePage);
    }

    /// <summary>The diary's grid marks this week's planned days that still wait for a session.</summary>
    private static void MarkPlannedDays(MainSceneContext c)
    {
        var (exercises, days) = PlanParts(c);
        var clock = c.Scene.Services.Get<Platform.Engine.IClock>();
        c.Calendar.IsPlannedDay = day => WeeklyPlan.IsPlanned(day, DateOnly.FromDateTime(clock.Now), days) && exercises.For(c.Gateway.PainRegion).Count > 0;
    }

    private static (LevelledPlanExercises Exercises, int DaysPerWeek) PlanParts(MainSceneContext c) =>
        (new LevelledPlanExercises(c.Youtuber.Progress!), (int)c.Settings.Get(Platform.Storage.SettingsCatalogue.Plan.DaysPerWeek));

    public static void BuildFlarePlan(MainSceneContext c) =>
        Flare.FlarePageBuilder.Build(c.Ui, c.Page("FlarePlanPageObj"), c.Gateway, c.Calendar, new Flare.FlareSettings(c.Settings),
            c.UiManager.HomePage, () => StartGentleSession(c));

    /// <summary>A follow-along session of the region's gentlest exercises at their easiest levels; without sessions, the exercise page.</summary>
    private static void StartGentleSession(MainSceneContext c)
    {
        var youtuber = c.Youtuber;
        var items = PlanParts(c).Exercises.Gentle(c.Gateway.PainRegion)
            .Select(e => youtuber.Sessions.Find(e.Id)).OfType<Videos.Session.SessionItem>().ToList();
        items = youtuber.Progress!.AtEasiest(items).ToList();
        if (items.Count > 0 && youtuber.SessionPlayer is { } player) player.Open(items);
        else c.UiManager.ExcercisePage();
    }

    public static Videos.Session.SessionLayer BuildSession(MainSceneContext c) =>
        Videos.Session.SessionLayerBuilder.Build(c.Ui, c.Canvas, c.Gateway.Watching, c.Calendar);

    public static PlayerLayer BuildPlayer(MainSceneContext c, Platform.Engine.SceneObject videoPage) =>
        PlayerLayerBuilder.Build(c.Ui, c.Canvas, c.Youtuber, c.Gateway.Watching, c.Settings, videoPage);
}
