using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Where the hosted sign-in service and Google's endpoints are, and the project's keys, from the
/// "SignIn" settings. The API key and desktop client id are not secrets (Google says so for
/// installed apps); they are settings so each study uses its own project.
/// </summary>
public sealed record HostedSignInSettings(
    Uri IdentityAddress, Uri TokenAddress, string ApiKey,
    Uri GoogleAuthAddress, Uri GoogleTokenAddress, string GoogleClientId, string GoogleClientSecret)
{
    public static HostedSignInSettings From(SceneSettings settings) => new(
        Address(settings, SettingsCatalogue.SignIn.Address, "https://identitytoolkit.googleapis.com/"),
        Address(settings, SettingsCatalogue.SignIn.TokenAddress, "https://securetoken.googleapis.com/"),
        settings.Get(SettingsCatalogue.SignIn.ApiKey),
        Address(settings, SettingsCatalogue.SignIn.GoogleAuthAddress, "https://accounts.google.com/o/oauth2/v2/auth"),
        Address(settings, SettingsCatalogue.SignIn.GoogleTokenAddress, "https://oauth2.googleapis.com/token"),
        settings.Get(SettingsCatalogue.SignIn.GoogleClientId),
        settings.Get(SettingsCatalogue.SignIn.GoogleClientSecret));

    private static Uri Address(SceneSettings settings, TextSetting setting, string fallback)
    {
        var key = setting.Key;
        var text = settings.Get(setting).Trim();
        if (text.Length == 0) text = fallback;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback))
            throw new ArgumentException($"{key} '{text}' is not an https address");
        return uri;
    }
}
