using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Picks the sign-in service and Google client from "SignIn.Backend": "local" (the default:
/// accounts kept in the data folder, chosen in the window) or "hosted" (the hosted service at
/// "SignIn.Address"). One that cannot start is reported, and sign-ins then fail with the reason.
/// </summary>
public static class SignInFactory
{
    public const string Local = "local";
    public const string Hosted = "hosted";

    public static (IAuthService Service, IGoogleSignInClient Client) Create(SceneSettings settings, string dataFolder, MainThreadQueue queue, ILog log)
    {
        var kind = settings.GetChoice("SignIn.Backend", Local, Local, Hosted);
        if (kind == Local)
        {
            var accounts = new LocalAccounts(dataFolder, log);
            log.Info($"Sign-in: local accounts in {Path.Combine(dataFolder, LocalAccounts.FileName)}");
            return (new LocalAuthService(accounts, queue, log), new LocalGoogleSignInClient(accounts, queue));
        }
        var reason = $"the hosted sign-in service ({settings.GetString("SignIn.Address", "")}) is not available in this build";
        log.Error("Sign-in unavailable: " + reason);
        var unavailable = new UnavailableSignIn(reason, queue);
        return (unavailable, unavailable);
    }
}
