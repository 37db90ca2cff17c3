using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The account chooser drawn in the window for the embedded Google sign-in: a button per account
/// used before on this device, a field for a new e-mail address, and cancel. It registers itself
/// with the embedded sign-in client when created.
/// </summary>
public sealed class AccountChooser : Component, IAccountPicker
{
    public const float RowHeight = 170;

    public SceneObject? Root;
    public SceneObject? AccountList;
    public InputField? NewEmailInput;
    public SceneObject? EmailWarningText;

    private Action<AccountPick>? _done;
    private readonly List<SceneObject> _rows = new();

    public override void Awake()
    {
        if (Services.TryGet<IGoogleSignInClient>() is LocalGoogleSignInClient client) client.Picker = this;
    }

    public override void OnDestroy()
    {
        if (Services.TryGet<IGoogleSignInClient>() is LocalGoogleSignInClient client && client.Picker == this) client.Picker = null;
    }

    public void Pick(IReadOnlyList<string> knownEmails, Action<AccountPick> done)
    {
        _done = done;
        NewEmailInput?.SetTextWithoutNotify("");
        EmailWarningText?.SetActive(false);
        Root?.SetActive(true);
        ShowAccounts(knownEmails);
    }

    /// <summary>The new-address button: a valid address signs in with it, anything else shows the warning.</summary>
    public void UseNewEmail()
    {
        var text = NewEmailInput?.Text ?? "";
        if (!LocalAccounts.IsEmail(text))
        {
            EmailWarningText?.SetActive(true);
            return;
        }
        Finish(LocalAccounts.Normalise(text));
    }

    public void Cancel() => Finish(null);

    private void ShowAccounts(IReadOnlyList<string> emails)
    {
        foreach (var row in _rows) Scene.Destroy(row);
        _rows.Clear();
        if (AccountList == null) return;
        var ui = new UiFactory(Scene);
        for (var i = 0; i < emails.Count; i++)
        {
            var email = emails[i];
            var row = ui.Button(AccountList, "AccountButton" + i, email, ui.Theme.SecondaryButton with { Corner = 30 }, () => Finish(email))
                .Object.TopBand(i * (RowHeight + 20), RowHeight);
            _rows.Add(row);
        }
    }

    private void Finish(string? email)
    {
        var done = _done;
        _done = null;
        Root?.SetActive(false);
        done?.Invoke(new AccountPick(email));
    }
}
