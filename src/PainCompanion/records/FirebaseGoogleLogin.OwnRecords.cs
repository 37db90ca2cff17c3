using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin : IOwnRecords
{
    public void ReadOwnRecord(string key, Action<string?> found, Action failed)
    {
        if (UserId.Length == 0 || Root(logNull: false)?.Child(CloudPaths.UserData).Child(UserId).Child(key) is not { } path)
        {
            failed();
            return;
        }
        path.GetValue(outcome =>
        {
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Error($"Records: {key} could not be read: {outcome.Error?.Message ?? "no answer"}.");
                failed();
            }
            else found(outcome.Result.RawJson);
        });
    }

    public bool SaveOwnRecord(string key, string json)
    {
        if (UserId.Length == 0)
        {
            Log.Error($"Records: no one is signed in; {key} is not saved.");
            return false;
        }
        WriteRecord(UserId, key, json, null, logRootTaken: false);
        return true;
    }
}
