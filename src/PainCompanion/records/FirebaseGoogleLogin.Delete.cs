using PainCompanion.Platform.Auth;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>
    /// Removes everything this program keeps about the signed-in user: their node in the records
    /// database (erased from its files too), their diary, their local account entry with its
    /// passcode and every local key; then signs out. Exported files are named, not removed.
    /// <paramref name="done"/> gets one line per part, saying what was removed or why it was not.
    /// </summary>
    public void DeleteThisUser(Action<IReadOnlyList<string>> done)
    {
        var userId = UserId;
        var report = new List<string>();
        var diary = flatCalendar == null ? 0 : flatCalendar.DeleteDiary();
        report.Add(diary is { } count ? $"運動日記：已刪除（{count} 項紀錄）" : "運動日記：未能刪除，請再試一次");
        report.Add(RemoveLocalAccount());
        if (RemoveBrowsing() is { } browsing) report.Add(browsing);
        var exports = SavedExports.Existing(LocalSettings);
        var keys = LocalSettings.Keys.Count;
        LocalSettings.DeleteAll();
        report.Add($"本機設定：已刪除（{keys} 項）");
        LoginBeforeNum = 0;
        // Signed out only once the node is gone: a hosted database takes the removal only from its owner.
        RemoveUserNode(userId, (line, removed) =>
        {
            report.Insert(0, line);
            RemoveHostedAccount(removed, accountLine =>
            {
                if (accountLine != null) report.Add(accountLine);
                report.Add("程式記錄檔：從不寫下你的帳戶編號，毋須刪除");
                if (exports.Count > 0) report.Add("你匯出的檔案沒有刪除，如不需要請自行刪除：\n" + string.Join('\n', exports));
                Signout();
                Log.Info($"Deleted the data of {(userId.Length == 0 ? "nobody" : userId)}: the records ({line}), diary {diary?.ToString() ?? "kept"}, the account, {keys} local keys; {exports.Count} exported files named");
                done(report);
            });
        });
    }

    /// <summary>
    /// Deletes the Google account's entry at the hosted sign-in service; null when the service is
    /// not the hosted one or nobody is signed in with Google. Kept while its records are still in
    /// the database: once the account is gone, nobody could remove them.
    /// </summary>
    private void RemoveHostedAccount(bool recordsRemoved, Action<string?> done)
    {
        if ((auth ?? Services.TryGet<IAuthService>()) is not HostedSignInService hosted || hosted.CurrentUser == null) { done(null); return; }
        if (!recordsRemoved) { done("登入帳戶：未刪除（資料庫紀錄仍在，請連線後再刪除）"); return; }
        hosted.DeleteAccount(error =>
        {
            if (error != null) Log.Error(error);
            done(error == null ? "登入帳戶：已刪除" : "登入帳戶：未能刪除，請再試一次");
        });
    }

    /// <summary>The video browser's profile; null when there is none to remove.</summary>
    private string? RemoveBrowsing()
    {
        if (Services.TryGet<IFileStore>() is not { } files) return null;
        try
        {
            return BrowserWebViewHost.EraseProfile(files.DataFolder) ? "影片瀏覽紀錄：已刪除" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The video browser's profile was not removed: {e.Message}");
            return "影片瀏覽紀錄：未能刪除，請關閉影片後再試";
        }
    }

    private string RemoveLocalAccount()
    {
        if ((auth ?? Services.TryGet<IAuthService>()) is not LocalAuthService local || local.CurrentUser is not { } user)
            return "本機帳戶：沒有（訪客）";
        var hadPasscode = local.Accounts.HasPasscode(user.Email);
        if (local.Accounts.Remove(user.UserId) is { } error)
        {
            Log.Error($"Local account {LogRedaction.User(user.UserId)} not removed: {error}");
            return "本機帳戶：未能刪除，請再試一次";
        }
        return hadPasscode ? "本機帳戶：已刪除（連同密碼）" : "本機帳戶：已刪除";
    }

    /// <summary>
    /// Removes the user's node and erases it from the database's files on this machine; told
    /// whether it is gone from the database (a removal still waiting to be sent is not).
    /// </summary>
    private void RemoveUserNode(string userId, Action<string, bool> done)
    {
        const string offline = "資料庫紀錄：未能刪除（沒有網絡），請連線後再刪除";
        if (userId.Length == 0) { done("資料庫紀錄：沒有", true); return; }
        if (CheckInternet() || Database is { IsOnline: false }) { done(offline, false); return; }
        if (Root(true)?.Child(CloudPaths.UserData).Child(userId) is not { } node) { done("資料庫紀錄：未能刪除（沒有資料庫）", false); return; }
        node.RemoveAndErase((removal, erasure) =>
        {
            if (removal.IsFaulted) Log.Error($"Records of {userId} not removed: {removal.Error}");
            if (removal.IsFaulted) done("資料庫紀錄：未能刪除，請再試一次", false);
            else if (Database is { WaitingWrites: > 0 }) done(offline, false);
            else if (erasure != null) done("資料庫紀錄：已刪除，但這部電腦的資料庫檔案仍可能留有舊資料，請再試一次", true);
            else done("資料庫紀錄：已刪除", true);
        });
    }
}
