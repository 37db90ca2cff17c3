using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Records;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>
/// Builds the main scene: the canvas, the camera and the figure, the controllers, every page
/// root, the shell's own pages, then each subsystem's pages, and finally wires the navigator.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Page roots in drawing order: later ones lie on top.</summary>
    private static readonly string[] PageRoots =
    {
        "BackgroundObj", "HomePageBackgroundObj", "FooterObj", "HomePageObj", "AboutUsObj", "DoctorObj", "RecuitObj",
        "NgoObjPageObj", "PositiveObjPageObj", "RecordPageObj", "StatisticsPageObj", "MeditationPageObj", "ResearchContentObj", "PainContentObj",
        "TipsContentObj", "AssessmentPageObj", "ExcercisePageObj", "BodyPartPageObj", "DetailBodyPartPageObj", "VideoItemPage",
        "VideoLoadingPage", "CalendarPageObj", "CalendarEventPageObj", "MemberPageObj", "LogoutObj", "DeleteObj",
        "ResponsibilityPageObj", "ResponsibilityPage2Obj", "ResponsibilityPage3Obj", "ErrorPageObj", "RegisterPageObj",
        "LoginPageObj", "NoneFavObj", "PeriodAskObj", "AdvObj", "LoadingScenePageObj",
    };

    private static readonly string[] ShownAtStart = { "BackgroundObj", "HomePageBackgroundObj", "FooterObj", "HomePageObj", "AdvObj" };

    public static void Build(Scene scene)
    {
        var settings = scene.Services.TryGet<SceneSettings>() ?? SceneSettings.Empty;
        TextSizeChoice.ApplySaved(scene.Services, settings);
        var context = new MainSceneContext(scene, settings);
        var shell = new ShellSettings(settings);
        var camera = scene.CreateObject("UICamera").AddComponent<Camera>(c => c.ClearColor = shell.CameraColor);
        var human = HumanFigure.Build(scene);
        context.Canvas = context.Ui.Canvas("Canvas");
        AddControllers(context);
        foreach (var name in PageRoots) AddPageRoot(context, name);
        LoadingPageBuilder.Build(context, shell, camera);
        ShellPagesBuilder.Build(context, shell, camera);
        Records.LoginPagesBuilder.Build(context);
        Calendar.CalendarPageBuilder.Build(context);
        Exports.ExportPanelsBuilder.DiaryButton(context.Ui, context.Page("CalendarPageObj"), context.Calendar);
        Assessment.AssessmentPageBuilder.Build(context);
        Assessment.PeriodAskBuilder.Build(context);
        Charts.StatisticsPageBuilder.Build(context);
        Meditation.MeditationPageBuilder.Build(context);
        NavigatorWiring.Wire(context, shell, camera, human);
        SetStartPages(context);
    }

    private static void AddControllers(MainSceneContext context)
    {
        var scene = context.Scene;
        var controllers = scene.CreateObject("Controllers");
        context.UiManager = controllers.AddComponent<UIManager>();
        context.Gateway = controllers.AddComponent<FirebaseGoogleLogin>();
        context.Youtuber = controllers.AddComponent<YoutuberManager>();
        context.Calendar = scene.CreateObject("FlatCalendar", controllers).AddComponent<FlatCalendar2>();
    }

    private static void AddPageRoot(MainSceneContext context, string name)
    {
        var ui = context.Ui;
        var page = name switch
        {
            "BackgroundObj" => ui.Panel(context.Canvas, name, Theme.PrimaryLight),
            "HomePageBackgroundObj" => ui.Panel(context.Canvas, name, Theme.Background),
            _ => ui.Group(context.Canvas, name),
        };
        page.Stretch();
        if (name == "AssessmentPageObj") context.Assessment = page.AddComponent<AssessmentBehaviour>();
        if (name == "PeriodAskObj") context.PeriodAsk = page.AddComponent<PeriodAsk>();
        context.AddPage(page);
    }

    private static void SetStartPages(MainSceneContext context)
    {
        foreach (var name in PageRoots) context.Page(name).SetActive(ShownAtStart.Contains(name));
        context.Page("LoadingPageObj").SetActive(false);
    }
}
