namespace PainCompanion.Platform.Auth;

/// <summary>
/// A signed-in user of the sign-in service: its stable id, the account's e-mail address, and the
/// given name the service knows (empty when it gives none), which the pages may show.
/// </summary>
public sealed record AuthUser(string UserId, string Email, string GivenName = "");
