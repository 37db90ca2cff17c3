using PainCompanion.Platform.Engine;
using static PainCompanion.Shell.PageClearing;

namespace PainCompanion.Shell;

/// <summary>
/// The main scene's page roots in drawing order (later ones lie on top), each with its navigator
/// field and clearing. Pages only reached by opening them build their contents then; the ones a
/// start can show, and the ones other controllers fill in the background (videos, records), are
/// built at start. The calendar's controller keeps its records without its pages.
/// </summary>
public static class MainPages
{
    public static readonly IReadOnlyList<MainPage> All = new MainPage[]
    {
        new("BackgroundObj", n => n.BackgroundObj, (n, o) => n.BackgroundObj = o, Kept, ShownAtStart: true),
        new("HomePageBackgroundObj", n => n.HomePageBackgroundObj, (n, o) => n.HomePageBackgroundObj = o, Content, ShownAtStart: true),
        new("FooterObj", n => n.FooterObj, (n, o) => n.FooterObj = o, Kept, ShownAtStart: true),
        new("HomePageObj", n => n.HomePageObj, (n, o) => n.HomePageObj = o, Main, ShownAtStart: true),
        Info("AboutUsObj", n => n.AboutUsObj, (n, o) => n.AboutUsObj = o),
        Info("DoctorObj", n => n.DoctorObj, (n, o) => n.DoctorObj = o),
        Info("RecuitObj", n => n.RecuitObj, (n, o) => n.RecuitObj = o),
        Info("NgoObjPageObj", n => n.NgoObjPageObj, (n, o) => n.NgoObjPageObj = o),
        Info("PositiveObjPageObj", n => n.PositiveObjPageObj, (n, o) => n.PositiveObjPageObj = o),
        new("RecordPageObj", n => n.RecordPageObj, (n, o) => n.RecordPageObj = o, Content),
        new("StatisticsPageObj", n => n.StatisticsPageObj, (n, o) => n.StatisticsPageObj = o, Content,
            BuildLater: FeaturePages.BuildStatistics),
        new("MeditationPageObj", n => n.MeditationPageObj, (n, o) => n.MeditationPageObj = o, Content,
            BuildLater: FeaturePages.BuildMeditation),
        new("LessonsPageObj", n => n.LessonsPageObj, (n, o) => n.LessonsPageObj = o, Content, BuildLater: FeaturePages.BuildLessons),
        new("LessonPageObj", n => n.LessonPageObj, (n, o) => n.LessonPageObj = o, Content, BuildLater: FeaturePages.BuildLessons),
        new("WeeklyPlanPageObj", n => n.WeeklyPlanPageObj, (n, o) => n.WeeklyPlanPageObj = o, Content, BuildLater: FeaturePages.BuildWeeklyPlan),
        new("FlarePlanPageObj", n => n.FlarePlanPageObj, (n, o) => n.FlarePlanPageObj = o, Content, BuildLater: FeaturePages.BuildFlarePlan),
        SelfCare("ResearchContentObj", n => n.ResearchContentObj, (n, o) => n.ResearchContentObj = o),
        SelfCare("PainContentObj", n => n.PainContentObj, (n, o) => n.PainContentObj = o),
        SelfCare("TipsContentObj", n => n.TipsContentObj, (n, o) => n.TipsContentObj = o),
        new("AssessmentPageObj", n => n.AssessmentPageObj, (n, o) => n.AssessmentPageObj = o, Content, BuildLater: AssessmentComposition.Build),
        new("ExcercisePageObj", n => n.ExcercisePageObj, (n, o) => n.ExcercisePageObj = o, Figure, BuildLater: BuildExercisePages),
        new("BodyPartPageObj", n => n.BodyPartPageObj, (n, o) => n.BodyPartPageObj = o, Figure, BuildLater: BuildExercisePages),
        new("DetailBodyPartPageObj", n => n.DetailBodyPartPageObj, (n, o) => n.DetailBodyPartPageObj = o, Figure, BuildLater: BuildExercisePages),
        new("VideoItemPage", n => n.VideoItemPage, (n, o) => n.VideoItemPage = o, Video),
        new("VideoLoadingPage", n => n.VideoLoadingPage, (n, o) => n.VideoLoadingPage = o, Video),
        new("CalendarPageObj", n => n.CalendarPageObj, (n, o) => n.CalendarPageObj = o, Main, BuildLater: BuildCalendarPages),
        new("CalendarEventPageObj", n => n.CalendarEventPageObj, (n, o) => n.CalendarEventPageObj = o, Main, BuildLater: BuildCalendarPages),
        Member("MemberPageObj", n => n.MemberPageObj, (n, o) => n.MemberPageObj = o),
        Member("LogoutObj", n => n.LogoutObj, (n, o) => n.LogoutObj = o),
        Member("DeleteObj", n => n.DeleteObj, (n, o) => n.DeleteObj = o),
        new("ResponsibilityPageObj", n => n.ResponsibilityPageObj, (n, o) => n.ResponsibilityPageObj = o, Content),
        new("ResponsibilityPage2Obj", n => n.ResponsibilityPage2Obj, (n, o) => n.ResponsibilityPage2Obj = o, Content),
        new("ResponsibilityPage3Obj", n => n.ResponsibilityPage3Obj, (n, o) => n.ResponsibilityPage3Obj = o, Content),
        new("ErrorPageObj", n => n.ErrorPageObj, (n, o) => n.ErrorPageObj = o, Content),
        new("RegisterPageObj", n => n.RegisterPageObj, (n, o) => n.RegisterPageObj = o, Content),
        new("LoginPageObj", n => n.LoginPageObj, (n, o) => n.LoginPageObj = o, Main),
        new("NoneFavObj", n => n.NoneFavObj, (n, o) => n.NoneFavObj = o, Kept),
        new("PeriodAskObj", null, null, Kept),
        new("AdvObj", n => n.AdvObj, (n, o) => n.AdvObj = o, Kept, ShownAtStart: true),
        new("LoadingScenePageObj", n => n.LoadingScenePageObj, (n, o) => n.LoadingScenePageObj = o, Kept),
    };

    private static MainPage Info(string name, Func<UIManager, SceneObject?> get, Action<UIManager, SceneObject> set)
    {
        var (_, title, cards) = InfoTexts.Pages.Single(p => p.Page == name);
        return new MainPage(name, get, set, Content, BuildLater: c =>
            InfoPagesBuilder.BuildInfoPage(c, new ShellSettings(c.Settings), c.Page(name), title, cards, c.UiManager.HomePage));
    }

    private static MainPage SelfCare(string name, Func<UIManager, SceneObject?> get, Action<UIManager, SceneObject> set) =>
        new(name, get, set, Content, BuildLater: c => SelfCarePagesBuilder.Build(c, name));

    /// <summary>The three figure pages are built together, with the camera the navigator moves.</summary>
    private static void BuildExercisePages(MainSceneContext context) =>
        ExercisePageBuilder.Build(context, new ShellSettings(context.Settings), context.UiManager.UICamera!);

    /// <summary>The calendar's two pages build together, with the diary export under the day's records.</summary>
    private static void BuildCalendarPages(MainSceneContext context)
    {
        FeaturePages.BuildCalendar(context);
        Exports.ExportPanelsBuilder.DiaryButton(context.Ui, context.Page("CalendarPageObj"), context.Calendar.Diary);
    }

    /// <summary>The member page builds its two confirmations with it; whichever shows first builds all three.</summary>
    private static MainPage Member(string name, Func<UIManager, SceneObject?> get, Action<UIManager, SceneObject> set) =>
        new(name, get, set, Content, BuildLater: MemberPageBuilder.Build);
}
