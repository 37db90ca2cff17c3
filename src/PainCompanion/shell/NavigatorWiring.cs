using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Shell;

/// <summary>Sets the navigator's and the gateway's scene references once every page exists.</summary>
public static class NavigatorWiring
{
    public static void Wire(MainSceneContext context, ShellSettings shell, Camera camera, SceneObject human)
    {
        var ui = context.UiManager;
        ui.SceneName = shell.SceneName;
        ui.youtuberManager = context.Youtuber;
        ui.firebaseGoogleLogin = context.Gateway;
        ui.flatCalendar = context.Calendar;
        ui._PeriodAsk = context.PeriodAsk;
        ui.HumanObj = human;
        ui.UICamera = camera;
        ui.CameraColor = shell.CameraColor;
        WirePoses(ui, shell);
        WirePages(ui, context);
        context.Gateway._uImanager = ui;
        context.Youtuber.navigator = ui;
        context.Assessment.uIManager = ui;
        context.PeriodAsk._uiManager = ui;
        context.PeriodAsk.selection = ui.Selection;
        context.PeriodAsk.records = context.Gateway.Records;
        context.Gateway.flatCalendar = context.Calendar;
        context.Gateway.targetDataCount = context.TargetCount;
        context.Gateway.targetDataMinute = context.TargetMinute;
        camera.Object.LocalPosition = ui.OriginTransformPos;
        camera.Object.LocalRotation = ui.OriginRotation;
    }

    private static void WirePoses(UIManager ui, ShellSettings shell)
    {
        (ui.OriginTransformPos, ui.OriginRotation) = shell.Pose("Origin");
        (ui.LegTransformPos, ui.LegRotation) = shell.Pose("Leg");
        (ui.HandTransformPos, ui.HandRotation) = shell.Pose("Hand");
        (ui.NeckTransformPos, ui.NeckRotation) = shell.Pose("Neck");
        (ui.KneeTransformPos, ui.KneeRotation) = shell.Pose("Knee");
        (ui.HipTransformPos, ui.HipRotation) = shell.Pose("Hip");
        (ui.AnkleTransformPos, ui.AnkleRotation) = shell.Pose("Ankle");
        (ui.ShoulderTransformPos, ui.ShoulderRotation) = shell.Pose("Shoulder");
        (ui.ElbowTransformPos, ui.ElbowRotation) = shell.Pose("Elbow");
        (ui.WristTransformPos, ui.WristRotation) = shell.Pose("Wrist");
    }

    private static void WirePages(UIManager ui, MainSceneContext c)
    {
        foreach (var page in MainPages.All) page.Set?.Invoke(ui, c.Page(page.Name));
        ui.LoadingPageObj = c.Page("LoadingPageObj");
    }
}
