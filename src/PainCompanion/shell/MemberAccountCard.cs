using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;

namespace PainCompanion.Shell;

/// <summary>
/// The member page's account card: the name the user is called by (editable), and for a local
/// account the passcode's set, change and remove buttons, each behind the present passcode.
/// </summary>
public sealed class MemberAccountCard : Component
{
    public const string Unnamed = "未命名";
    public const string Guest = "訪客";

    public FirebaseGoogleLogin? Gateway { get; set; }
    public Text? NameText { get; set; }
    public InputField? NameInput { get; set; }
    public Text? Message { get; set; }
    public SceneObject? PasscodeRow { get; set; }
    public Text? ChangeCaption { get; set; }
    public SceneObject? RemoveButton { get; set; }

    public override void OnEnable() => Refresh("");

    public void SaveName()
    {
        if (Gateway == null || NameInput == null) return;
        if (Gateway.Rename(NameInput.Text) is { } error)
        {
            Log.Error($"Member page: the name could not be kept ({error}).");
            Refresh("未能儲存名稱，請再試一次。");
            return;
        }
        Refresh("已儲存名稱。");
    }

    public void ChangePasscode() =>
        Gateway?.ChangePasscode(changed => Refresh(changed ? "已更改密碼。" : ""));

    public void RemovePasscode() =>
        Gateway?.RemovePasscode(error =>
        {
            if (error != null) Log.Error($"Member page: the passcode was not removed ({error}).");
            Refresh(error == null ? "已移除密碼。" : "未能移除密碼，請再試一次。");
        });

    private void Refresh(string message)
    {
        var name = Gateway?.DisplayName ?? "";
        var guest = Gateway?.UserId.StartsWith(CloudPaths.GuestPrefix, StringComparison.Ordinal) == true;
        if (NameText != null) NameText.Content = name.Length > 0 ? name : guest ? Guest : Unnamed;
        NameInput?.SetTextWithoutNotify(name);
        if (Message != null) Message.Content = message;
        var local = Gateway?.LocalAccountsInUse?.Current != null;
        PasscodeRow?.SetActive(local);
        var has = Gateway?.HasPasscode == true;
        if (ChangeCaption != null) ChangeCaption.Content = has ? "更改密碼" : "設定密碼";
        RemoveButton?.SetActive(has);
    }
}
