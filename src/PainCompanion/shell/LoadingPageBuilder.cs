using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>
/// The loading page on its own canvas above the main one: a title band, a window onto the
/// dog's play area, and the busy, success and failure marks.
/// </summary>
public static class LoadingPageBuilder
{
    private const float WindowTop = 700;
    private const float WindowBottom = 1000;

    public static void Build(MainSceneContext context, ShellSettings shell, Camera mainCamera)
    {
        var ui = context.Ui;
        var canvas = ui.Canvas("LoadingCanvas", 10);
        var page = ui.Group(canvas, "LoadingPageObj").Stretch();
        var view = DogArea.Build(context.Scene, shell);
        ui.Panel(page, "TopBand", Theme.Background).TopBand(0, WindowTop);
        ui.Label(page, "Title", "痛症同行", Theme.TitleSize * 1.2f, Theme.PrimaryDark).TopBand(260, 160).GetComponent<Text>()!.Bold = true;
        ui.Label(page, "Subtitle", "與你一起，一步一步照顧身體", Theme.BodySize, Theme.TextMuted).TopBand(440, 100);
        ui.Panel(page, "BottomBand", Theme.Background).BottomBand(0, WindowBottom);
        var marks = BuildMarks(ui, page);
        page.AddComponent<LoadingWorldView>(v =>
        {
            v.View = view;
            v.MainCamera = mainCamera;
            v.MainCanvas = context.Canvas.GetComponent<Canvas>();
        });
        page.AddComponent<LoadingPageBehaviour>(b =>
        {
            b.LoadingObj = marks.Loading;
            b.SuccessObj = marks.Success;
            b.FailObj = marks.Fail;
            b.CloseButton = marks.Close.GetComponent<Button>();
        });
        page.SetActive(false);
        context.AddPage(page);
    }

    private static (SceneObject Loading, SceneObject Success, SceneObject Fail, SceneObject Close) BuildMarks(UiFactory ui, SceneObject page)
    {
        var loading = ui.Group(page, "LoadingObj").BottomBand(380, 400);
        var ring = ui.Panel(loading, "SpinnerRing", Theme.PrimaryLight).Place(0.5f, 1, 0, -90, 150, 150);
        ring.GetComponent<Image>()!.Round = true;
        var progress = ui.Panel(ring, "Progress", Theme.Primary).Stretch();
        var arc = progress.GetComponent<Image>()!;
        (arc.Round, arc.Fill, arc.FillAmount, arc.RaycastTarget) = (true, ImageFill.Radial, 0.3f, false);
        var hole = ui.Panel(ring, "Hole", Theme.Background).Stretch(22, 22, 22, 22);
        hole.GetComponent<Image>()!.Round = true;
        loading.AddComponent<Spinner>(s => s.Progress = progress);
        ui.Label(loading, "LoadingText", "載入中，請稍候…", Theme.BodySize, Theme.TextMuted).BottomBand(0, 120);
        var success = ui.Panel(page, "SuccessObj", Theme.Primary, 120).Bottom(420, 720, 240);
        ui.Label(success, "Text", "完成！", Theme.HeadingSize, Theme.TextOnPrimary).Stretch();
        var fail = ui.Panel(page, "FailObj", Theme.Danger, 120).Bottom(420, 720, 240);
        ui.Label(fail, "Text", "未能完成，請再試一次", Theme.BodySize, Theme.TextOnPrimary).Stretch();
        var close = PageKit.SecondaryButton(ui, page, "CloseButton", "關閉", () => page.SetActive(false)).Bottom(150, 500, 160);
        foreach (var o in new[] { success, fail, close }) o.SetActive(false);
        return (loading, success, fail, close);
    }
}
