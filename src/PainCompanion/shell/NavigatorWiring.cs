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
        ui.LoginPageObj = c.Page("LoginPageObj");
        ui.RegisterPageObj = c.Page("RegisterPageObj");
        ui.ErrorPageObj = c.Page("ErrorPageObj");
        ui.HomePageObj = c.Page("HomePageObj");
        ui.HomePageBackgroundObj = c.Page("HomePageBackgroundObj");
        ui.FooterObj = c.Page("FooterObj");
        ui.BackgroundObj = c.Page("BackgroundObj");
        ui.MemberPageObj = c.Page("MemberPageObj");
        ui.LogoutObj = c.Page("LogoutObj");
        ui.DeleteObj = c.Page("DeleteObj");
        ui.ResponsibilityPageObj = c.Page("ResponsibilityPageObj");
        ui.ResponsibilityPage2Obj = c.Page("ResponsibilityPage2Obj");
        ui.ResponsibilityPage3Obj = c.Page("ResponsibilityPage3Obj");
        ui.AboutUsObj = c.Page("AboutUsObj");
        ui.RecordPageObj = c.Page("RecordPageObj");
        ui.DoctorObj = c.Page("DoctorObj");
        ui.RecuitObj = c.Page("RecuitObj");
        ui.NgoObjPageObj = c.Page("NgoObjPageObj");
        ui.PositiveObjPageObj = c.Page("PositiveObjPageObj");
        ui.AssessmentPageObj = c.Page("AssessmentPageObj");
        ui.CalendarPageObj = c.Page("CalendarPageObj");
        ui.CalendarEventPageObj = c.Page("CalendarEventPageObj");
        ui.ExcercisePageObj = c.Page("ExcercisePageObj");
        ui.BodyPartPageObj = c.Page("BodyPartPageObj");
        ui.DetailBodyPartPageObj = c.Page("DetailBodyPartPageObj");
        ui.VideoItemPage = c.Page("VideoItemPage");
        ui.VideoLoadingPage = c.Page("VideoLoadingPage");
        ui.NoneFavObj = c.Page("NoneFavObj");
        ui.LoadingPageObj = c.Page("LoadingPageObj");
        ui.AdvObj = c.Page("AdvObj");
        ui.LoadingScenePageObj = c.Page("LoadingScenePageObj");
        ui.StatisticsPageObj = c.Page("StatisticsPageObj");
        ui.MeditationPageObj = c.Page("MeditationPageObj");
        ui.ResearchContentObj = c.Page("ResearchContentObj");
        ui.PainContentObj = c.Page("PainContentObj");
        ui.TipsContentObj = c.Page("TipsContentObj");
    }
}
