using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Records;

/// <summary>A small scene with the navigator's sign-in pages and the gateway, for the records' tests.</summary>
public static class GatewayScene
{
    public static Action<Scene> Build(bool needLogin = true) => scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var controllers = scene.CreateObject("Controllers");
        var nav = controllers.AddComponent<UIManager>();
        var gateway = controllers.AddComponent<FirebaseGoogleLogin>();
        SceneObject Page(string name) => ui.Group(canvas, name).Stretch().Hidden();
        nav.LoginPageObj = Page("LoginPageObj");
        nav.RegisterPageObj = Page("RegisterPageObj");
        nav.HomePageObj = Page("HomePageObj");
        nav.ErrorPageObj = Page("ErrorPageObj");
        nav.LoadingPageObj = Page("LoadingPageObj");
        nav.AdvObj = Page("AdvObj");
        nav.firebaseGoogleLogin = gateway;
        gateway._uImanager = nav;
        gateway.NeedLogin = needLogin;
        gateway.Platform = "Desktop";
        gateway.GoogleWebAPI = "test-client";
        gateway.LoginFailObj = Page("LoginFailObj");
        gateway.VersionCheckObj = Page("VersionCheckObj");
    };

    public static bool Shown(this Scene scene, string name) => scene.FindIncludingHidden(name)?.ActiveInHierarchy == true;

    public static FirebaseGoogleLogin Gateway(this Scene scene) => scene.FindComponent<FirebaseGoogleLogin>()!;
}
