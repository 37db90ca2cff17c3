namespace PainCompanion.Platform.Auth;

/// <summary>Turns a Google ID token into a credential of the sign-in service.</summary>
public static class GoogleAuthProvider
{
    public const string ProviderId = "google.com";

    /// <summary>Only the ID token is used; no access token is taken.</summary>
    public static AuthCredential GetCredential(string idToken) => new(ProviderId, idToken);
}
