using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Picks the sign-in service and Google client from "SignIn.Backend": "local" (the default:
/// accounts kept in the data folder, chosen in the window) or "hosted" (the hosted service at
/// "SignIn.Address", refresh tokens in the desktop's secret store or a private file). One that cannot start is reported, and sign-ins then fail with the reason.
/// </summary>
public static class SignInFactory
{
    public const string Local = "local";
    public const string Hosted = "hosted";

    public static (IAuthService Service, IGoogleSignInClient Client) Create(SceneSettings settings, string dataFolder, MainThreadQueue queue, ILog log,
        IUrlOpener? opener = null)
    {
        var kind = settings.Get(SettingsCatalogue.SignIn.Backend);
        if (kind == Local)
        {
            var accounts = new LocalAccounts(dataFolder, log);
            log.Info($"Sign-in: local accounts in {Path.Combine(dataFolder, LocalAccounts.FileName)}");
            return (new LocalAuthService(accounts, queue, log), new LocalGoogleSignInClient(accounts, queue));
        }
        // Only the hosted service is left: GetChoice gives one of the two.
        string reason;
        try
        {
            var hosted = HostedSignInSettings.From(settings);
            var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            var secrets = SecretStore(dataFolder, log);
            log.Info($"Sign-in: the hosted service at {hosted.IdentityAddress.GetLeftPart(UriPartial.Authority)}, refresh tokens in {secrets.Description}");
            return (new HostedSignInService(hosted, http, secrets, dataFolder, queue, log),
                new GoogleDesktopSignIn(hosted, http, opener ?? new DesktopUrlOpener(log), queue, log));
        }
        catch (ArgumentException e)
        {
            reason = e.Message;
        }
        log.Error("Sign-in unavailable: " + reason);
        var unavailable = new UnavailableSignIn(reason, queue);
        return (unavailable, unavailable);
    }

    /// <summary>The desktop's secret store when it answers and is unlocked, else a file only the user may read.</summary>
    private static ISecretStore SecretStore(string dataFolder, ILog log)
    {
        if (SecretServiceStore.TryOpen(Tmds.DBus.Address.Session, out var reason) is { } desktop) return desktop;
        log.Info($"Sign-in: {reason}; refresh tokens are kept in a private file instead");
        return new FileSecretStore(dataFolder, log);
    }
}
