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
        var (area, view) = DogArea.Build(context.Scene, shell);
        var top = ui.Panel(page, "TopBand", Theme.Background).TopBand(0, WindowTop);
        top.AddComponent<VStack>(s => { s.Padding = new Padding(Theme.Margin, 260, Theme.Margin, 60); s.Spacing = 30; s.MinHeight = WindowTop; });
        ui.Text(top, "Title", "痛症同行", Theme.Title.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter) with { Size = Theme.TitleSize * 1.2f, Bold = true });
        ui.Text(top, "Subtitle", "與你一起，一步一步照顧身體", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleCenter));
        var bottom = ui.Panel(page, "BottomBand", Theme.Background).BottomBand(0, WindowBottom);
        bottom.AddComponent<VStack>(s => { s.Padding = new Padding(Theme.Margin, 120, Theme.Margin, 150); s.Spacing = 60; s.MinHeight = WindowBottom; });
        var marks = BuildMarks(ui, bottom, page);
        page.AddComponent<LoadingWorldView>(v =>
        {
            v.Area = area;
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

    /// <summary>The busy ring with its line, the success and failure marks and the close button, stacked in the bottom band.</summary>
    private static (SceneObject Loading, SceneObject Success, SceneObject Fail, SceneObject Close) BuildMarks(UiFactory ui, SceneObject band,
        SceneObject page)
    {
        var loading = ui.VStack(band, "LoadingObj", 40);
        var ring = ui.Panel(loading.Object, "SpinnerRing", Theme.PrimaryLight);
        ring.AddComponent<LayoutItem>(i => { i.Width = RingSize; i.Height = RingSize; });
        ring.GetComponent<Image>()!.Round = true;
        var progress = ui.Panel(ring, "Progress", Theme.Primary).Stretch();
        var arc = progress.GetComponent<Image>()!;
        (arc.Round, arc.Fill, arc.FillAmount, arc.RaycastTarget) = (true, ImageFill.Radial, 0.3f, false);
        var hole = ui.Panel(ring, "Hole", Theme.Background).Stretch(22, 22, 22, 22);
        hole.GetComponent<Image>()!.Round = true;
        loading.Object.AddComponent<Spinner>(s => s.Progress = progress);
        ui.Text(loading.Object, "LoadingText", "載入中，請稍候…", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleCenter));
        var success = Mark(ui, band, "SuccessObj", Theme.Primary, "完成！", Theme.Heading);
        var fail = Mark(ui, band, "FailObj", Theme.Danger, "未能完成，請再試一次", Theme.Body);
        var close = ui.Button(band, "CloseButton", "關閉", Theme.Styles.SecondaryButton, () => page.SetActive(false)).Fixed(width: 500).Object;
        foreach (var o in new[] { success, fail, close }) o.SetActive(false);
        return (loading.Object, success, fail, close);
    }

    private const float RingSize = 150;

    private static SceneObject Mark(UiFactory ui, SceneObject band, string name, Color color, string caption, TextStyle style)
    {
        var mark = ui.Card(band, name, Theme.Styles.Card with { Color = color, Corner = 120, Padding = Padding.Sides(60, 60) }).Fixed(width: 720);
        ui.Text(mark.Object, "Text", caption, style.With(Theme.TextOnPrimary).Aligned(TextAnchor.MiddleCenter));
        return mark.Object;
    }
}
