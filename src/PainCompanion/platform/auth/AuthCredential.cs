namespace PainCompanion.Platform.Auth;

/// <summary>Proof of an account, handed to the sign-in service: which provider issued it, and its ID token.</summary>
public sealed record AuthCredential(string Provider, string IdToken);
