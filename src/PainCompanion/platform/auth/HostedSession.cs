namespace PainCompanion.Platform.Auth;

/// <summary>The signed-in account of the hosted service: its id, e-mail (none for a guest), the ID token while it is good, and the Google account's given name when the service told it.</summary>
internal sealed record HostedSession(string UserId, string Email, bool Anonymous, string? IdToken, DateTime ExpiresUtc, string RefreshToken,
    string GivenName = "");
