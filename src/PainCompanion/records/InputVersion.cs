using PainCompanion.Platform.Engine;

namespace PainCompanion.Records;

/// <summary>The administrator's control that writes a version number through the gateway.</summary>
public class InputVersion : Component
{
    public FirebaseGoogleLogin? firebaseGoogleLogin;

    public void SaveVersion()
    {
        if (firebaseGoogleLogin == null)
        {
            Log.Error("InputVersion: no records gateway; the version is not written.");
            return;
        }
        firebaseGoogleLogin.SaveMobileVersion("IOS", 0.1f);
    }
}
