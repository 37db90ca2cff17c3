using PainCompanion.Model;
using PainCompanion.Platform.Auth;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>The local key of the name the signed-in user is called by (also printed on the report).</summary>
    public const string DisplayNameKey = LocalKeys.DisplayName;

    public const string StartPasscodeTitle = "請輸入密碼以開啟你的紀錄";

    /// <summary>
    /// The name the pages greet the signed-in user by: the one given to the local account, a
    /// Google account's given name, or one typed on the member page. Never the e-mail address or
    /// the id; empty until someone is signed in (and their passcode given).
    /// </summary>
    public string DisplayName { get; private set; } = "";

    /// <summary>The local accounts when they are the sign-in service in use.</summary>
    public LocalAccounts? LocalAccountsInUse => (auth ?? Services.TryGet<IAuthService>()) is LocalAuthService local ? local.Accounts : null;

    /// <summary>True when the signed-in user is a local account that has a passcode.</summary>
    public bool HasPasscode => SignedInLocal is { } user && LocalAccountsInUse!.HasPasscode(user.Email);

    private AuthUser? SignedInLocal => LocalAccountsInUse?.Current;

    private AccountChooser? Chooser => Services.TryGet<IGoogleSignInClient>() is LocalGoogleSignInClient { Picker: AccountChooser chooser } ? chooser : null;

    /// <summary>Renames the signed-in user; returns the error text when the local account could not keep it.</summary>
    public string? Rename(string name)
    {
        var trimmed = name.Trim();
        if (SignedInLocal is { } user && LocalAccountsInUse!.SetName(user.Email, trimmed) is { } error) return error;
        LocalSettings.SetString(DisplayNameKey, trimmed);
        DisplayName = trimmed;
        return null;
    }

    /// <summary>
    /// Runs <paramref name="then"/> once the signed-in local account's passcode was given again;
    /// at once for an account without one or for any other kind of user. Going back runs nothing.
    /// </summary>
    public void WithPasscode(string title, Action then)
    {
        if (SignedInLocal is not { } user || !LocalAccountsInUse!.HasPasscode(user.Email)) { then(); return; }
        if (Chooser is not { } chooser) { Log.Error("Records: no account chooser to ask for the passcode; nothing is done."); return; }
        chooser.AskPasscode(user.Email, title, "取消", passed => { if (passed) then(); });
    }

    /// <summary>Asks for the present passcode (if any), then takes a new one typed twice; <paramref name="done"/> is told whether it changed.</summary>
    public void ChangePasscode(Action<bool> done)
    {
        if (SignedInLocal is not { } user || Chooser is not { } chooser) { done(false); return; }
        WithPasscode("請先輸入現在的密碼", () => chooser.TakeNewPasscode(user.Email, done));
    }

    /// <summary>Asks for the passcode, then removes it; <paramref name="done"/> gets the error text, or null when it went.</summary>
    public void RemovePasscode(Action<string?> done)
    {
        if (SignedInLocal is not { } user) { done("not a local account"); return; }
        WithPasscode("請輸入密碼以移除它", () => done(LocalAccountsInUse!.ReplacePasscode(user.Email, null)));
    }

    /// <summary>Takes the name for a user just signed in: the local account's, else the one kept here, else a Google account's given name.</summary>
    private void TakeDisplayName(AuthUser? signedIn)
    {
        var kept = LocalSettings.GetString(DisplayNameKey);
        var name = LocalAccountsInUse is { } local && signedIn != null ? local.NameOf(signedIn.Email)
            : kept.Length > 0 ? kept : signedIn?.GivenName ?? "";
        if (name != kept) LocalSettings.SetString(DisplayNameKey, name);
        DisplayName = name;
    }
}
