using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>Stands in when the configured sign-in service cannot be used: nobody is signed in and every sign-in fails with the reason.</summary>
public sealed class UnavailableSignIn(string reason, MainThreadQueue queue) : IAuthService, IGoogleSignInClient
{
    public AuthUser? CurrentUser => null;
    public bool IsReachable => true;
    public GoogleSignInConfiguration? Configuration { get; set; }

    public void SignInWithCredential(AuthCredential credential, Action<AuthOutcome> done) =>
        queue.Post(() => done(AuthOutcome.Failure(reason)));

    public void SignIn(Action<GoogleSignInOutcome> done) => queue.Post(() => done(GoogleSignInOutcome.Failure(reason)));

    public void SignOut() { }
}
