using PainCompanion.Platform.Figure;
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
/// root, the shell's own pages and each subsystem's pages that a start may need, then wires the
/// navigator; the other pages build when first opened.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var settings = scene.Services.TryGet<SceneSettings>() ?? SceneSettings.Empty;
        TextSizeChoice.ApplySaved(scene.Services, settings);
        scene.Services.TryGet<PageScroll>()?.Enable(true);
        var context = new MainSceneContext(scene, settings);
        var catalogue = LoadCatalogueBeside(scene);
        var shell = new ShellSettings(settings);
        var camera = scene.CreateObject("UICamera").AddComponent<Camera>(c => c.ClearColor = shell.CameraColor);
        var human = HumanFigure.Build(scene);
        context.Canvas = context.Ui.Canvas("Canvas");
        AddControllers(context);
        foreach (var page in MainPages.All) AddPageRoot(context, page.Name);
        LoadingPageBuilder.Build(context, shell, camera);
        ShellPagesBuilder.Build(context, shell);
        FeaturePages.BuildAtStart(context);
        BuildOthersWhenOpened(context);
        NavigatorWiring.Wire(context, shell, camera, human);
        SetStartPages(context);
        // The controllers wake once the build ends, so the catalogue is theirs from the start.
        if (catalogue != null) context.Youtuber.VideoGroups = catalogue.GetAwaiter().GetResult();
    }

    /// <summary>The packaged video catalogue, read on a worker while the pages build; when the services give none.</summary>
    private static Task<IVideoCatalogue?>? LoadCatalogueBeside(Scene scene)
    {
        if (scene.Services.TryGet<IVideoCatalogue>() != null || scene.Services.TryGet<IFileStore>() is not { } files) return null;
        var log = scene.Services.Get<ILog>();
        return Task.Run<IVideoCatalogue?>(() =>
        {
            try { return PackagedCatalogue.Load(files, log); }
            // Left unset, the manager reads it again as it wakes and reports what is wrong.
            catch (Exception) { return null; }
        });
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

    /// <summary>
    /// Each page that waits builds when it is first shown, by the navigator or anything else;
    /// pages sharing a builder build together, once.
    /// </summary>
    private static void BuildOthersWhenOpened(MainSceneContext context)
    {
        foreach (var group in MainPages.All.Where(p => p.BuildLater != null).GroupBy(p => p.BuildLater))
        {
            var builder = group.Key!;
            var roots = group.Select(p => context.Page(p.Name)).ToArray();
            void Build()
            {
                foreach (var root in roots) root.BuildOnFirstShow(null);
                builder(context);
            }
            foreach (var root in roots) root.BuildOnFirstShow(Build);
        }
    }

    private static void SetStartPages(MainSceneContext context)
    {
        foreach (var page in MainPages.All) context.Page(page.Name).SetActive(page.ShownAtStart);
        context.Page("LoadingPageObj").SetActive(false);
    }
}
