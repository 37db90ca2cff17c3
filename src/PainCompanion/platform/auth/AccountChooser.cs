using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The account chooser drawn in the window for the local accounts: a button per account used
/// before on this device, a field for a new e-mail address, and cancel. A chosen account with a
/// passcode asks for it; an account used for the first time may be given one (or skip it). It
/// registers itself with the local sign-in client when created.
/// </summary>
public sealed class AccountChooser : Component, IAccountPicker
{
    public const float RowHeight = 170;
    public const string AskTitle = "請輸入這個帳戶的密碼";
    public const string SetTitle = "為這個帳戶設定密碼（可略過）";

    public SceneObject? Root;
    public SceneObject? AccountList;
    public InputField? NewEmailInput;
    public SceneObject? EmailWarningText;
    public SceneObject? PasscodePanel;
    /// <summary>The account list and new-address field, which give way to the passcode step in the same card.</summary>
    public SceneObject? ChooseStep;
    public Text? PasscodeTitle;
    public Text? PasscodeAccount;
    public Text? PasscodeMessage;
    public InputField? PasscodeInput;
    public SceneObject? PasscodeSkipButton;

    private Action<AccountPick>? _done;
    private readonly List<SceneObject> _rows = new();
    private LocalAccounts? _accounts;
    private string? _chosen;
    private bool _setting;

    /// <summary>True while the passcode step is on show, false while it sets a new one.</summary>
    public bool AsksPasscode => PasscodePanel is { ActiveSelf: true } && !_setting;

    public bool OffersPasscode => PasscodePanel is { ActiveSelf: true } && _setting;

    public override void Awake()
    {
        NewEmailInput?.OnValueChanged.AddListener(_ => EmailWarningText?.SetActive(false));
        if (Services.TryGet<IGoogleSignInClient>() is not LocalGoogleSignInClient client) return;
        client.Picker = this;
        _accounts = client.Accounts;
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
        ShowPasscodeStep(false);
        Root?.SetActive(true);
        ShowAccounts(knownEmails);
    }

    /// <summary>The new-address button: a valid address goes on with it, anything else shows the warning.</summary>
    public void UseNewEmail()
    {
        var text = NewEmailInput?.Text ?? "";
        if (!LocalAccounts.IsEmail(text))
        {
            EmailWarningText?.SetActive(true);
            return;
        }
        Chosen(LocalAccounts.Normalise(text));
    }

    public void Cancel() => Finish(null);

    /// <summary>The passcode step's 確定: checks the passcode, or sets the new one.</summary>
    public void ConfirmPasscode()
    {
        if (_chosen is not { } email || _accounts == null) return;
        var code = PasscodeInput?.Text ?? "";
        if (_setting)
        {
            if (code.Length < LocalPasscode.MinimumLength) { Say($"密碼最少要有 {LocalPasscode.MinimumLength} 個字元。"); return; }
            if (_accounts.SetPasscode(email, code) is { } error)
            {
                Log.Error($"Account chooser: the passcode could not be kept ({error}).");
                Say("未能儲存密碼，請再試一次，或略過。");
                return;
            }
            Finish(email);
            return;
        }
        var check = _accounts.CheckPasscode(email, code, Services.Get<IClock>().Now);
        PasscodeInput?.SetTextWithoutNotify("");
        if (check.Passed) Finish(email);
        else if (check.IsLocked) Say($"錯誤次數太多，請等 {check.LockedSeconds.ToString(CultureInfo.InvariantCulture)} 秒後再試。");
        else Say($"密碼不正確，還可以再試 {check.TriesLeft.ToString(CultureInfo.InvariantCulture)} 次。");
    }

    /// <summary>Goes on without a passcode; only offered to an account used for the first time.</summary>
    public void SkipPasscode()
    {
        if (_setting && _chosen is { } email) Finish(email);
    }

    /// <summary>Back from the passcode step to the list of accounts.</summary>
    public void BackToAccounts()
    {
        _chosen = null;
        ShowPasscodeStep(false);
    }

    private void Chosen(string email)
    {
        if (_accounts == null || (!_accounts.HasPasscode(email) && _accounts.IsKnown(email))) { Finish(email); return; }
        _chosen = email;
        _setting = !_accounts.HasPasscode(email);
        if (PasscodeTitle != null) PasscodeTitle.Content = _setting ? SetTitle : AskTitle;
        if (PasscodeAccount != null) PasscodeAccount.Content = email;
        PasscodeInput?.SetTextWithoutNotify("");
        PasscodeSkipButton?.SetActive(_setting);
        Say("");
        ShowPasscodeStep(true);
    }

    private void ShowPasscodeStep(bool shown)
    {
        ChooseStep?.SetActive(!shown);
        PasscodePanel?.SetActive(shown);
    }

    private void Say(string text)
    {
        if (PasscodeMessage != null) PasscodeMessage.Content = text;
    }

    private void ShowAccounts(IReadOnlyList<string> emails)
    {
        foreach (var row in _rows) Scene.Destroy(row);
        _rows.Clear();
        if (AccountList == null) return;
        var ui = new UiFactory(Scene);
        for (var i = 0; i < emails.Count; i++)
        {
            var email = emails[i];
            var style = ui.Theme.SecondaryButton with { Corner = 30, MinHeight = RowHeight };
            var row = ui.Button(AccountList, "AccountButton" + i, email, style, () => Chosen(email)).Object;
            _rows.Add(row);
        }
    }

    private void Finish(string? email)
    {
        var done = _done;
        _done = null;
        _chosen = null;
        ShowPasscodeStep(false);
        Root?.SetActive(false);
        done?.Invoke(new AccountPick(email));
    }
}
