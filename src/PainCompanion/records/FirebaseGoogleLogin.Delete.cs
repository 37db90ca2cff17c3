using PainCompanion.Platform.Auth;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>
    /// Removes everything this program keeps about the signed-in user: their node in the records
    /// database, their diary, their local account entry and every local key; then signs out.
    /// <paramref name="done"/> gets one line per part, saying what was removed or why it was not.
    /// </summary>
    public void DeleteThisUser(Action<IReadOnlyList<string>> done)
    {
        var userId = UserId;
        var report = new List<string>();
        var diary = flatCalendar?.DeleteDiary() ?? 0;
        report.Add($"運動日記：已刪除（{diary} 項紀錄）");
        report.Add(RemoveLocalAccount());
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
                Signout();
                Log.Info($"Deleted the data of {(userId.Length == 0 ? "nobody" : userId)}: the records ({line}), {diary} diary records, the account, {keys} local keys");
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

    private string RemoveLocalAccount()
    {
        if ((auth ?? Services.TryGet<IAuthService>()) is not LocalAuthService local || local.CurrentUser is not { } user)
            return "本機帳戶：沒有（訪客）";
        if (local.Accounts.Remove(user.UserId) is { } error)
        {
            Log.Error($"Local account {user.UserId} not removed: {error}");
            return "本機帳戶：未能刪除，請再試一次";
        }
        return $"本機帳戶：已刪除（{user.Email}）";
    }

    /// <summary>Removes the user's node; told whether it is gone from the database (a removal still waiting to be sent is not).</summary>
    private void RemoveUserNode(string userId, Action<string, bool> done)
    {
        const string offline = "資料庫紀錄：未能刪除（沒有網絡），請連線後再刪除";
        if (userId.Length == 0) { done("資料庫紀錄：沒有", true); return; }
        if (CheckInternet() || Database is { IsOnline: false }) { done(offline, false); return; }
        if (Root(true)?.Child(CloudPaths.UserData).Child(userId) is not { } node) { done("資料庫紀錄：未能刪除（沒有資料庫）", false); return; }
        node.SetRawJsonValue("null", outcome =>
        {
            if (outcome.IsFaulted) Log.Error($"Records of {userId} not removed: {outcome.Error}");
            if (outcome.IsFaulted) done("資料庫紀錄：未能刪除，請再試一次", false);
            else if (Database is { WaitingWrites: > 0 }) done(offline, false);
            else done("資料庫紀錄：已刪除", true);
        });
    }
}
