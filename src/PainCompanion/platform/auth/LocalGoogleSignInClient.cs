using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The embedded Google sign-in client: it opens the scene's account chooser and yields a
/// one-time token for the chosen account. Without a configuration, or without a chooser in the
/// scene, the sign-in fails with a reason.
/// </summary>
public sealed class LocalGoogleSignInClient(LocalAccounts accounts, MainThreadQueue queue) : IGoogleSignInClient
{
    private bool _busy;

    public GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>The accounts the chooser lists and checks passcodes against.</summary>
    public LocalAccounts Accounts => accounts;

    /// <summary>The scene's chooser; it sets itself here when it is created.</summary>
    public IAccountPicker? Picker { get; set; }

    public void SignIn(Action<GoogleSignInOutcome> done)
    {
        if (Configuration is not { RequestIdToken: true })
        {
            Finish(done, GoogleSignInOutcome.Failure("the sign-in client is not configured to ask for an ID token"));
            return;
        }
        if (Picker == null)
        {
            Finish(done, GoogleSignInOutcome.Failure("there is no account chooser in this window"));
            return;
        }
        if (_busy)
        {
            Finish(done, GoogleSignInOutcome.Failure("a sign-in is already in progress"));
            return;
        }
        _busy = true;
        Picker.Pick(accounts.KnownEmails, pick =>
        {
            _busy = false;
            if (pick.Email == null) { Finish(done, GoogleSignInOutcome.Canceled); return; }
            var token = accounts.IssueToken(pick.Email);
            var refused = !LocalAccounts.IsEmail(pick.Email) ? $"'{pick.Email}' is not an e-mail address" : "the account's passcode was not given";
            Finish(done, token == null ? GoogleSignInOutcome.Failure(refused) : GoogleSignInOutcome.Success(token));
        });
    }

    private void Finish(Action<GoogleSignInOutcome> done, GoogleSignInOutcome outcome) => queue.Post(() => done(outcome));
}
