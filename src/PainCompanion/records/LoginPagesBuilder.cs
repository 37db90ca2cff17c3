using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Records;

/// <summary>
/// Builds the login page, the sign-in failure notice,
/// the update prompt and the account chooser into the main scene, and sets the gateway's scene
/// references and settings.
/// </summary>
public static class LoginPagesBuilder
{
    public static void Build(UiFactory ui, SceneObject loginPage, SceneObject canvas, SceneSettings settings, FirebaseGoogleLogin gateway)
    {
        gateway.Platform = settings.Get(SettingsCatalogue.Records.Platform);
        gateway.GoogleWebAPI = settings.Get(SettingsCatalogue.Records.GoogleWebAPI);
        gateway.NeedLogin = settings.Get(SettingsCatalogue.Records.NeedLogin);
        var apple = gateway.Object.AddComponent<FirebaseAppleLogin>();
        BuildLoginPage(ui, loginPage, gateway, apple);
        gateway.VersionCheckObj = BuildNotice(ui, canvas, "VersionCheckObj", "有新版本", "請更新痛症同行至最新版本，以使用最新的功能及改善。");
        AccountChooserBuilder.Build(ui);
    }

    private static void BuildLoginPage(UiFactory ui, SceneObject loginPage, FirebaseGoogleLogin gateway, FirebaseAppleLogin apple)
    {
        var page = ui.Panel(loginPage, "Page", Theme.Background).Stretch();
        var column = ui.VStack(page, "LoginColumn", 60).At(Anchor.Center, 1300, 0);
        ui.Text(column.Object, "Title", "痛症同行", Theme.Title.With(Theme.PrimaryDark) with { Size = Theme.TitleSize * 1.3f });
        ui.Text(column.Object, "Subtitle", "與你一起，一步一步照顧身體", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleCenter));
        ui.Group(column.Object, "Gap").AddComponent<LayoutItem>(i => i.Height = 300);
        var signIn = Theme.Styles.Button with { MinHeight = 200 };
        var accountCaption = gateway.Services.TryGet<IGoogleSignInClient>() is GoogleDesktopSignIn ? "以 Google 帳戶登入" : "以本機帳戶登入";
        gateway.AndroidLoginButton = ui.Button(column.Object, "AndroidLoginButton", accountCaption, signIn, gateway.GoogleSignInClick).Object;
        gateway.IOSLoginButton = ui.Button(column.Object, "IOSLoginButton", "以 Apple 帳戶登入", signIn, apple.AppleSignIn).Object;
        ui.Button(column.Object, "GuestLoginButton", "以訪客身份使用", Theme.Styles.SecondaryButton with { MinHeight = 200 }, gateway.LoginAsGuest);
        ui.Text(column.Object, "Note", "以訪客身份使用時，紀錄只屬於這部裝置。", Theme.Caption.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter));
        gateway.LoginFailObj = BuildNotice(ui, page, "LoginFailObj", "登入失敗", "未能登入本機帳戶，請再試一次，或以訪客身份使用。");
    }

    private static SceneObject BuildNotice(UiFactory ui, SceneObject parent, string name, string heading, string body)
    {
        var root = ui.Group(parent, name).Stretch();
        var card = PageKit.DialogCard(ui, root);
        ui.Text(card.Object, "Heading", heading, Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "Body", body, Theme.Body);
        ui.Button(card.Object, name + "CloseButton", "知道了", Theme.Styles.Button, () => root.SetActive(false)).Fixed(width: 700);
        root.SetActive(false);
        return root;
    }
}
