namespace PainCompanion.Platform.Auth;

/// <summary>
/// The sign-in service: a current user kept across restarts, sign-in with a credential and
/// sign-out. Completions run on the main thread.
/// </summary>
public interface IAuthService
{
    /// <summary>The signed-in user, remembered from the last run; null when nobody is signed in.</summary>
    AuthUser? CurrentUser { get; }

    /// <summary>Whether the service can be reached now: always for one on this machine.</summary>
    bool IsReachable { get; }

    void SignInWithCredential(AuthCredential credential, Action<AuthOutcome> done);

    void SignOut();
}
