namespace PainCompanion.Platform.Cloud;

/// <summary>The signed-in user's ID token for the hosted database's "auth" parameter.</summary>
public interface ICloudTokenSource
{
    /// <summary>The current token, or null when nobody is signed in (requests then go without one).</summary>
    string? Token { get; }

    /// <summary>Asks for a fresh token after the database turned the current one away; false when none can be had.</summary>
    bool Refresh();

    /// <summary>The service's id of the anonymous account a guest uses (made on first need), or null for a signed-in user.</summary>
    string? GuestAccount => null;

    /// <summary>The query parameter the token goes in: "auth" for a user's ID token, "access_token" for a service account's.</summary>
    string Parameter => "auth";
}
