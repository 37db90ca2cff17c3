using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>The embedded sign-in service over the local accounts: it accepts only tokens this device's chooser issued.</summary>
public sealed class LocalAuthService(LocalAccounts accounts, MainThreadQueue queue, ILog log) : IAuthService
{
    public AuthUser? CurrentUser => accounts.Current;

    public LocalAccounts Accounts => accounts;

    public bool IsReachable => true;

    public void SignInWithCredential(AuthCredential credential, Action<AuthOutcome> done)
    {
        var outcome = SignIn(credential);
        queue.Post(() => done(outcome));
    }

    private AuthOutcome SignIn(AuthCredential credential)
    {
        if (credential.Provider != GoogleAuthProvider.ProviderId)
            return AuthOutcome.Failure($"Sign-in: credentials of '{credential.Provider}' are not accepted here.");
        if (accounts.Redeem(credential.IdToken) is not { } user)
            return AuthOutcome.Failure("Sign-in: the token was not issued on this device or was already used.");
        if (accounts.SignIn(user) is { } error)
            return AuthOutcome.Failure($"Sign-in: the account could not be saved ({error}).");
        log.Info($"Sign-in: user {LogRedaction.User(user.UserId)} signed in.");
        return AuthOutcome.Success(user);
    }

    public void SignOut() => accounts.SignOut();
}
