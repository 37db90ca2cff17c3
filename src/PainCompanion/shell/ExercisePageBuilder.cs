using PainCompanion.Platform.Figure;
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
        var regionPage = OverlayPage(context, shell, "BodyPartPageObj", "選擇關節", "請點選感到不適的關節，或選擇運動角度", nav.ExcercisePage);
        var jointPage = OverlayPage(context, shell, "DetailBodyPartPageObj", "選擇角度", "請選擇想觀看的運動角度", nav.BodyPartPage);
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

    /// <summary>The whole-body figure is turned a little to its right, so the back's marker can sit on its back.</summary>
    private static readonly FigurePose WholeBodyPose = new(new Dictionary<string, float>
    {
        ["BodyYaw"] = -70, ["RightShoulderRaise"] = 14, ["LeftShoulderRaise"] = 8, ["RightElbowBend"] = 10, ["LeftElbowBend"] = 10,
    });

    /// <summary>A point on the right shoulder blade, behind the widest part of the chest.</summary>
    private static readonly Vector3 BackPoint = new(-0.03f, 1.22f, HumanFigure.ChestHalfDepth);

    private static void BuildWholeBody(MainSceneContext context, ShellSettings shell, PartButtonFactory buttons)
    {
        var nav = context.UiManager;
        var page = OverlayPage(context, shell, "ExcercisePageObj", "運動影片", "請點選身體上感到不適的部位", nav.HomePage);
        var rig = context.Scene.FindComponent<FigureRig>();
        if (rig != null) page.AddComponent<FigurePagePose>(p => { p.Rig = rig; p.Pose = WholeBodyPose; });
        var origin = shell.Pose("Origin");
        void Marker(string name, string caption, Vector3 restPoint, float side, Action<BodyButton> configure)
        {
            var point = FigurePagePose.Turned(WholeBodyPose, restPoint);
            var gap = buttons.ClearOfFigure(origin, point, side, p => FigurePagePose.Turned(WholeBodyPose, p));
            buttons.Marker(page, name, caption, origin, point, side, configure, gap: gap);
        }
        Marker("UpperLimbButton", "上肢", HumanFigure.Elbow, 1, b => { b.IsBodyBtn = true; b.IsUpperPart = true; });
        Marker("LowerLimbButton", "下肢", HumanFigure.Knee, 1, b => { b.IsBodyBtn = true; b.IsLegPart = true; });
        Marker("NeckRegionButton", "頸部", HumanFigure.Neck, 1, b => { b.IsBodyBtn = true; b.IsNeckPart = true; });
        Marker("BackButtonOnFigure", "背部", BackPoint, -1, b => { b.IsVideoBtn = true; b.IsBackVideoPart = true; });
        var fav = PageKit.PrimaryButton(context.Ui, page, "FavouritesButton", "我的最愛影片", null)
            .Bottom(PageKit.FooterHeight + 60, 900, 180);
        fav.AddComponent<BodyButton>(b => b.IsFavBtn = true);
        var above = PageKit.FooterHeight + 60 + 180 + 40;
        PageKit.SecondaryButton(context.Ui, page, "FlareButton", Flare.FlarePageBuilder.Title, nav.FlarePlanPage)
            .Place(0.5f, 0f, -470, above, 900, 180, 0.5f, 0f);
        PageKit.SecondaryButton(context.Ui, page, "WeeklyPlanButton", Plan.WeeklyPlanPageBuilder.Title, nav.WeeklyPlanPage)
            .Place(0.5f, 0f, 470, above, 900, 180, 0.5f, 0f);
    }

    /// <summary>
    /// A page over the 3D view: a header and a hint on a band, over an opaque strip so a close
    /// camera never shows the figure through them; the rest is see-through.
    /// </summary>
    private static SceneObject OverlayPage(MainSceneContext context, ShellSettings shell, string name, string title, string hint, Action back)
    {
        var ui = context.Ui;
        var root = context.Page(name);
        var strip = ui.Panel(root, "TopStrip", shell.CameraColor).TopBand(0, PageKit.HeaderHeight);
        strip.AddComponent<VStack>(s => { s.Spacing = 40; s.Padding = new Padding(0, 0, 0, 30); });
        PageKit.Header(ui, strip, title, back);
        var row = ui.HStack(strip, "HintRow", 0, Padding.Sides(Theme.Margin, 0));
        var band = ui.Card(row.Object, "HintBand", Theme.Styles.Card with { Corner = 50, Padding = Padding.Sides(40, 30) }).Flex();
        ui.Text(band.Object, "Hint", hint, Theme.Body.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter));
        return root;
    }
}
