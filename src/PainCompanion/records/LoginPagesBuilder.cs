using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Shell;

namespace PainCompanion.Records;

/// <summary>
/// Builds the login page, the register page with the research form, the sign-in failure notice,
/// the update prompt and the account chooser into the main scene, and sets the gateway's scene
/// references and settings.
/// </summary>
public static class LoginPagesBuilder
{
    public static void Build(MainSceneContext context)
    {
        var gateway = context.Gateway;
        var settings = context.Settings;
        gateway.Platform = settings.GetString("Records.Platform", "Desktop");
        gateway.GoogleWebAPI = settings.GetString("Records.GoogleWebAPI", "");
        gateway.NeedLogin = settings.GetBool("Records.NeedLogin", true);
        var apple = gateway.Object.AddComponent<FirebaseAppleLogin>();
        BuildLoginPage(context, gateway, apple);
        RegisterPageBuilder.Build(context);
        gateway.VersionCheckObj = BuildUpdatePrompt(context);
        AccountChooserBuilder.Build(context.Ui);
    }

    private static void BuildLoginPage(MainSceneContext context, FirebaseGoogleLogin gateway, FirebaseAppleLogin apple)
    {
        var ui = context.Ui;
        var page = ui.Panel(context.Page("LoginPageObj"), "Page", Theme.Background).Stretch();
        var title = ui.Label(page, "Title", "痛症同行", Theme.TitleSize * 1.3f, Theme.PrimaryDark).Top(700, 1600, 200);
        title.GetComponent<Text>()!.Bold = true;
        ui.Label(page, "Subtitle", "與你一起，一步一步照顧身體", Theme.BodySize, Theme.TextMuted).Top(930, 1600, 110);
        gateway.AndroidLoginButton = PageKit.PrimaryButton(ui, page, "AndroidLoginButton", "以 Google 帳戶登入", gateway.GoogleSignInClick)
            .Top(1500, 1300, 200);
        gateway.IOSLoginButton = PageKit.PrimaryButton(ui, page, "IOSLoginButton", "以 Apple 帳戶登入", apple.AppleSignIn).Top(1760, 1300, 200);
        PageKit.SecondaryButton(ui, page, "GuestLoginButton", "以訪客身份使用", gateway.LoginAsGuest).Top(1760, 1300, 200);
        PageKit.Paragraph(ui, page, "Note", "以訪客身份使用時，紀錄只屬於這部裝置。", Theme.SmallSize).Top(2020, 1300, 120)
            .GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        gateway.DebugText = ui.Label(page, "DebugText", "", Theme.SmallSize * 0.6f, Theme.Divider, TextAnchor.LowerRight)
            .Place(1, 0, -40, 40, 400, 60, 1, 0).GetComponent<Text>();
        gateway.LoginFailObj = BuildNotice(ui, page, "LoginFailObj", "登入失敗", "未能以 Google 帳戶登入，請再試一次，或以訪客身份使用。");
    }

    private static SceneObject BuildUpdatePrompt(MainSceneContext context) =>
        BuildNotice(context.Ui, context.Canvas, "VersionCheckObj", "有新版本", "請更新痛症同行至最新版本，以使用最新的功能及改善。");

    private static SceneObject BuildNotice(UiFactory ui, SceneObject parent, string name, string heading, string body)
    {
        var root = ui.Group(parent, name).Stretch();
        var card = PageKit.Dialog(ui, root, 900);
        ui.Label(card, "Heading", heading, Theme.HeadingSize, Theme.PrimaryDark).TopBand(90, 130, 70).GetComponent<Text>()!.Bold = true;
        PageKit.Paragraph(ui, card, "Body", body).TopBand(270, 300, 90);
        PageKit.PrimaryButton(ui, card, name + "CloseButton", "知道了", () => root.SetActive(false)).Bottom(80, 700, 180);
        root.SetActive(false);
        return root;
    }
}
