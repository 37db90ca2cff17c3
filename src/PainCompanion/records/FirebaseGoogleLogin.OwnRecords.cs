namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>
    /// Reads one record under the signed-in user's node once: <paramref name="found"/> gets its
    /// JSON, or null when there is none yet; <paramref name="failed"/> runs when no one is signed
    /// in or the read fails.
    /// </summary>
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

    /// <summary>Writes one record under the signed-in user's node; false (logged) when no one is signed in.</summary>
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
