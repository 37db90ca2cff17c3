using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The account chooser drawn in the window for the local accounts: a button per account used
/// before on this device, a field for a new e-mail address, and cancel. A chosen account with a
/// passcode asks for it; an account used for the first time is asked for a display name and may
/// be given a passcode, typed twice (or skip it). The same passcode step guards a start with a
/// remembered account, a deletion and a change of passcode. It registers itself with the local
/// sign-in client when created.
/// </summary>
public sealed class AccountChooser : Component, IAccountPicker
{
    public const float RowHeight = 170;
    public const string AskTitle = "請輸入這個帳戶的密碼";
    public const string SetTitle = "為這個帳戶設定密碼（可略過）";
    public const string ReplaceTitle = "請輸入新密碼";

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
    public InputField? PasscodeRepeatInput;
    public InputField? NameInput;
    public SceneObject? PasscodeSkipButton;
    public Text? PasscodeBackCaption;

    private enum Step { Choose, FirstUse, Ask, Replace }

    private Action<AccountPick>? _done;
    private Action<bool>? _guarded;
    private readonly List<SceneObject> _rows = new();
    private LocalAccounts? _accounts;
    private string? _chosen;
    private Step _step;
    private int _shownLock = -1;

    /// <summary>True while the passcode step asks for the passcode.</summary>
    public bool AsksPasscode => PasscodePanel is { ActiveSelf: true } && _step == Step.Ask;

    /// <summary>True while the passcode step gives a new account its name and passcode.</summary>
    public bool OffersPasscode => PasscodePanel is { ActiveSelf: true } && _step == Step.FirstUse;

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

    /// <summary>While the account is locked, the message counts the seconds down.</summary>
    public override void Update()
    {
        if (_step != Step.Ask || _chosen == null || _accounts == null || _shownLock < 0) return;
        var left = _accounts.LockedSeconds(_chosen, Services.Get<IClock>().Now);
        if (left == _shownLock) return;
        _shownLock = left > 0 ? left : -1;
        Say(left > 0 ? LockedText(left) : "現在可以再試。");
    }

    public void Pick(IReadOnlyList<string> knownEmails, Action<AccountPick> done)
    {
        _done = done;
        _guarded = null;
        NewEmailInput?.SetTextWithoutNotify("");
        EmailWarningText?.SetActive(false);
        ShowPasscodeStep(false);
        Root?.SetActive(true);
        ShowAccounts(knownEmails);
    }

    /// <summary>
    /// Asks for the account's passcode before something only its owner may do; <paramref name="done"/>
    /// gets true once it was given, false when the user went back. An account without one passes at once.
    /// </summary>
    public void AskPasscode(string email, string title, string backCaption, Action<bool> done)
    {
        if (_accounts == null || !_accounts.HasPasscode(email)) { done(true); return; }
        _done = null;
        _guarded = done;
        Root?.SetActive(true);
        Open(LocalAccounts.Normalise(email), Step.Ask, title, backCaption);
    }

    /// <summary>Takes a new passcode, typed twice, for an account whose present one was just given (or that has none).</summary>
    public void TakeNewPasscode(string email, Action<bool> done)
    {
        _done = null;
        _guarded = done;
        Root?.SetActive(true);
        Open(LocalAccounts.Normalise(email), Step.Replace, ReplaceTitle, "取消");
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

    /// <summary>The passcode step's 確定: checks the passcode, or takes the new one.</summary>
    public void ConfirmPasscode()
    {
        if (_chosen is not { } email || _accounts == null) return;
        if (_step == Step.Ask) { Check(email); return; }
        var code = PasscodeInput?.Text ?? "";
        if (code.Length < LocalPasscode.MinimumLength) { Say($"密碼最少要有 {LocalPasscode.MinimumLength} 個字元。"); return; }
        if (code != (PasscodeRepeatInput?.Text ?? "")) { Say("兩次輸入的密碼不一樣，請再輸入一次。"); return; }
        var error = _step == Step.FirstUse ? _accounts.SetPasscode(email, code) : _accounts.ReplacePasscode(email, code);
        if (error != null)
        {
            Log.Error($"Account chooser: the passcode could not be kept ({error}).");
            Say(_step == Step.FirstUse ? "未能儲存密碼，請再試一次，或略過。" : "未能儲存密碼，請再試一次。");
            return;
        }
        Succeed(email);
    }

    /// <summary>Goes on without a passcode; only offered to an account used for the first time.</summary>
    public void SkipPasscode()
    {
        if (_step == Step.FirstUse && _chosen is { } email) Succeed(email);
    }

    /// <summary>Back from the passcode step: to the list of accounts when signing in, else it ends what was guarded.</summary>
    public void BackToAccounts()
    {
        if (_guarded != null) { EndGuarded(false); return; }
        _chosen = null;
        ShowPasscodeStep(false);
    }

    private void Check(string email)
    {
        var check = _accounts!.CheckPasscode(email, PasscodeInput?.Text ?? "", Services.Get<IClock>().Now);
        PasscodeInput?.SetTextWithoutNotify("");
        _shownLock = check.IsLocked ? check.LockedSeconds : -1;
        if (check.Passed) Succeed(email);
        else if (check.IsUnreadable) Say(UnreadableText());
        else if (check.IsLocked) Say(LockedText(check.LockedSeconds));
        else Say($"密碼不正確，還可以再試 {check.TriesLeft.ToString(CultureInfo.InvariantCulture)} 次。");
    }

    private static string LockedText(int seconds) => $"錯誤次數太多，請等 {seconds.ToString(CultureInfo.InvariantCulture)} 秒後再試。";

    private string UnreadableText() =>
        $"這個帳戶的密碼紀錄已損壞，無法核對，所以暫時不能開啟。檔案已保留在「{_accounts!.FilePath}」，請向協助你的人查詢。";

    private void Chosen(string email)
    {
        if (_accounts == null || (!_accounts.HasPasscode(email) && _accounts.IsKnown(email))) { Finish(email); return; }
        var first = !_accounts.HasPasscode(email);
        Open(email, first ? Step.FirstUse : Step.Ask, first ? SetTitle : AskTitle, "返回");
    }

    private void Open(string email, Step step, string title, string backCaption)
    {
        _chosen = email;
        _step = step;
        _shownLock = -1;
        if (PasscodeTitle != null) PasscodeTitle.Content = title;
        if (PasscodeAccount != null) PasscodeAccount.Content = _accounts?.NameOf(email) is { Length: > 0 } name ? name : email;
        if (PasscodeBackCaption != null) PasscodeBackCaption.Content = backCaption;
        PasscodeInput?.SetTextWithoutNotify("");
        PasscodeRepeatInput?.SetTextWithoutNotify("");
        NameInput?.SetTextWithoutNotify("");
        PasscodeRepeatInput?.Object.SetActive(step != Step.Ask);
        NameInput?.Object.SetActive(step == Step.FirstUse);
        PasscodeSkipButton?.SetActive(step == Step.FirstUse);
        ShowPasscodeStep(true);
        var locked = step == Step.Ask ? _accounts?.LockedSeconds(email, Services.Get<IClock>().Now) ?? 0 : 0;
        _shownLock = locked > 0 ? locked : -1;
        Say(_accounts?.IsPasscodeUnreadable(email) == true ? UnreadableText() : locked > 0 ? LockedText(locked) : "");
    }

    private void Succeed(string email)
    {
        if (_step == Step.FirstUse && NameInput?.Text is { Length: > 0 } name && _accounts?.SetName(email, name) is { } error)
            Log.Error($"Account chooser: the display name could not be kept ({error}).");
        if (_guarded != null) EndGuarded(true);
        else Finish(email);
    }

    private void EndGuarded(bool passed)
    {
        var done = _guarded;
        _guarded = null;
        _chosen = null;
        ShowPasscodeStep(false);
        Root?.SetActive(false);
        done?.Invoke(passed);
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
