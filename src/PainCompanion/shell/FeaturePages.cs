using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Charts;
using PainCompanion.Meditation;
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

    public static void BuildCalendar(MainSceneContext c) =>
        CalendarPageBuilder.BuildPages(c.Ui, c.Page("CalendarPageObj"), c.Page("CalendarEventPageObj"), c.Calendar, c.Settings, c.UiManager.CalendarBackPage);

    public static void BuildStatistics(MainSceneContext c) =>
        StatisticsPageBuilder.Build(c.Ui, c.Page("StatisticsPageObj"), c.Gateway, c.UiManager.HomePage);

    public static void BuildMeditation(MainSceneContext c) =>
        MeditationPageBuilder.Build(c.Ui, c.Page("MeditationPageObj"), c.Gateway, c.UiManager);

    public static Videos.Session.SessionLayer BuildSession(MainSceneContext c) =>
        Videos.Session.SessionLayerBuilder.Build(c.Ui, c.Canvas, c.Gateway.Watching, c.Calendar);

    public static PlayerLayer BuildPlayer(MainSceneContext c, Platform.Engine.SceneObject videoPage) =>
        PlayerLayerBuilder.Build(c.Ui, c.Canvas, c.Youtuber, c.Gateway.Watching, c.Settings, videoPage);
}
