using PainCompanion.Platform.Engine;

namespace PainCompanion.Records;

/// <summary>
/// The front for Sign in with Apple. The desktop has no Apple sign-in manager, so there are no
/// callbacks to service and the gateway keeps the Apple button hidden.
/// </summary>
public class FirebaseAppleLogin : Component
{
    public void AppleSignIn() { }
}
