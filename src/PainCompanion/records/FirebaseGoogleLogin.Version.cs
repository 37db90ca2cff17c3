using System.Collections;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>The root key of this platform's version number.</summary>
    public string Platform = "";
    public SceneObject? VersionCheckObj;
    public DataSnapshot? PlatformVersionNumSnapShot;
    public string PlatformVersionNumSnapShotString = "";
    public float PlatformVersionNum;

    /// <summary>Shows the update prompt when the running version is older than the stored one; a check after the first compares with the number read then.</summary>
    public IEnumerator VersionCheck(string Platform)
    {
        Log.Debug("version check");
        StartCoroutine(ReadPlatformVersionData(Platform));
        yield return Wait.Until(() => PlatformVersionNumSnapShot != null);
        PlatformVersionNumSnapShotString = PlatformVersionNumSnapShot!.GetRawJsonValue();
        if (!RecordJson.TryFloat(PlatformVersionNumSnapShotString, out var stored))
        {
            // No stored version is the usual case on a local database: nothing to compare with.
            if (PlatformVersionNumSnapShotString.Length == 0) Log.Debug("version check ends: no version is stored");
            else Log.Info($"version check ends: the stored version '{PlatformVersionNumSnapShotString}' is not a number");
            yield break;
        }
        PlatformVersionNum = stored;
        var appVersion = Services.Get<IDeviceInfo>().AppVersion;
        Log.Debug(appVersion);
        if (!RecordJson.TryFloat(appVersion, out var running))
        {
            Log.Info($"version check ends: the app version '{appVersion}' is not a plain number");
            yield break;
        }
        if (running < PlatformVersionNum)
        {
            Log.Debug("need update verion" + PlatformVersionNum);
            VersionCheckObj?.SetActive(true);
        }
        else
        {
            VersionCheckObj?.SetActive(false);
            Log.Debug("no need update verion" + PlatformVersionNum);
        }
    }

    public IEnumerator ReadPlatformVersionData(string Platform)
    {
        databaseReference ??= Database?.RootReference;
        while (databaseReference == null) yield return null;
        yield return Wait.Seconds(CounterReadDelay);
        databaseReference.Child(Platform).GetValue(outcome =>
        {
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Info("not successful reading");
                return;
            }
            PlatformVersionNumSnapShot = outcome.Result;
            if (!outcome.Result.Exists) Log.Debug("PlatformVersionNumSnapShot is null");
        });
    }

    /// <summary>Writes a platform's version number at its root key; an administrator's action, so there is no network test.</summary>
    public void SaveMobileVersion(string Platform, float Version)
    {
        databaseReference ??= Database?.RootReference;
        if (databaseReference == null)
        {
            Log.Error("Records: no cloud database is set up; the version is not written.");
            return;
        }
        databaseReference.Child(Platform).SetValue(Version, _ => Log.Debug("finish edit version"));
    }
}
