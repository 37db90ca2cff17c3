using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>
/// The three pages over the figure: the whole body with the region buttons, a region with its
/// joints (or the neck's views), and a joint with its views. Buttons sit where their part
/// appears on the screen at the page's camera pose.
/// </summary>
public static class ExercisePageBuilder
{
    public static void Build(MainSceneContext context, ShellSettings shell, Camera camera)
    {
        var nav = context.UiManager;
        var screen = context.Scene.Services.TryGet<IScreen>() ?? new FixedScreen(1080, 1920);
        var projection = new FigureProjection(camera, screen);
        var buttons = new PartButtonFactory(context.Ui, projection, context.Page("PeriodAskObj"));
        BuildWholeBody(context, shell, buttons);
        var regionPage = OverlayPage(context, "BodyPartPageObj", "選擇關節", "請點選感到不適的關節，或選擇運動角度", nav.ExcercisePage);
        var jointPage = OverlayPage(context, "DetailBodyPartPageObj", "選擇角度", "請選擇想觀看的運動角度", nav.BodyPartPage);
        var groups = new PartButtonGroups(buttons, shell, regionPage, jointPage);
        nav.LegBodyPartButtonObj = groups.Leg();
        nav.HandBodyPartButtonObj = groups.Hand();
        nav.NeckBodyPartButtonObj = groups.Neck();
        nav.KneeBodyPartButtonObj = groups.Joint("Knee", "膝頭", HumanFigure.Knee, b => b.IsKneeVideoPart = true, true);
        nav.HipBodyPartButtonObj = groups.Joint("Hip", "髖關節", HumanFigure.Hip, b => b.IsHipVideoPart = true, true);
        nav.AnkleBodyPartButtonObj = groups.Joint("Ankle", "腳踝", HumanFigure.Ankle, b => b.IsAnkleVideoPart = true, true);
        nav.ShoulderBodyPartButtonObj = groups.Joint("Shoulder", "肩膀", HumanFigure.Shoulder, b => b.IsShoulderVideoPart = true, true);
        nav.ElbowBodyPartButtonObj = groups.Joint("Elbow", "手肘", HumanFigure.Elbow, b => b.IsElbowVideoPart = true, false);
        nav.WristBodyPartButtonObj = groups.Joint("Wrist", "手腕", HumanFigure.Wrist, b => b.IsWristVideoPart = true, true);
    }

    private static void BuildWholeBody(MainSceneContext context, ShellSettings shell, PartButtonFactory buttons)
    {
        var nav = context.UiManager;
        var page = OverlayPage(context, "ExcercisePageObj", "運動影片", "請點選身體上感到不適的部位", nav.HomePage);
        var origin = shell.Pose("Origin");
        buttons.Marker(page, "UpperLimbButton", "上肢", origin, HumanFigure.Elbow, 1, b => { b.IsBodyBtn = true; b.IsUpperPart = true; });
        buttons.Marker(page, "LowerLimbButton", "下肢", origin, HumanFigure.Knee with { X = -HumanFigure.Knee.X }, -1,
            b => { b.IsBodyBtn = true; b.IsLegPart = true; });
        buttons.Marker(page, "NeckRegionButton", "頸部", origin, HumanFigure.Neck, -1, b => { b.IsBodyBtn = true; b.IsNeckPart = true; });
        buttons.Marker(page, "BackButtonOnFigure", "背部", origin, HumanFigure.Back with { X = -0.12f }, -1,
            b => { b.IsVideoBtn = true; b.IsBackVideoPart = true; });
        var fav = PageKit.PrimaryButton(context.Ui, page, "FavouritesButton", "我的最愛影片", null)
            .Bottom(PageKit.FooterHeight + 60, 900, 180);
        fav.AddComponent<BodyButton>(b => b.IsFavBtn = true);
    }

    /// <summary>A page over the 3D view: a header and a hint on a soft band, the rest see-through.</summary>
    private static SceneObject OverlayPage(MainSceneContext context, string name, string title, string hint, Action back)
    {
        var ui = context.Ui;
        var root = context.Page(name);
        PageKit.Header(ui, root, title, back);
        var band = ui.Panel(root, "HintBand", new Color(1, 1, 1, 0.75f), 50).TopBand(PageKit.HeaderHeight + 40, 140, Theme.Margin);
        ui.Label(band, "Hint", hint, Theme.BodySize, Theme.PrimaryDark).Stretch();
        return root;
    }
}
