namespace PainCompanion.Platform.Auth;

/// <summary>A signed-in user of the sign-in service: its stable id and the account's e-mail address.</summary>
public sealed record AuthUser(string UserId, string Email);
