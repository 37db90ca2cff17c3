namespace PainCompanion.Platform.Auth;

/// <summary>How the Google sign-in client asks: for an ID token, on behalf of the app's web client id.</summary>
public sealed record GoogleSignInConfiguration(bool RequestIdToken, string WebClientId);
