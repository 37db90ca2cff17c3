namespace PainCompanion.Platform.Cloud;

/// <summary>The signed-in user's ID token for the hosted database's "auth" parameter.</summary>
public interface ICloudTokenSource
{
    /// <summary>The current token, or null when nobody is signed in (requests then go without one).</summary>
    string? Token { get; }

    /// <summary>Asks for a fresh token after the database turned the current one away; false when none can be had.</summary>
    bool Refresh();

    /// <summary>
    /// Refreshes only when the token that was turned away is still the current one, so many
    /// requests (or streams) refused together cause one refresh; true when a newer token is there.
    /// A source used from several threads makes the check and the refresh one step.
    /// </summary>
    bool RefreshIfStill(string? rejected) => Token != rejected || Refresh();

    /// <summary>The account new writes are made under ("" when the source has no accounts); never makes one.</summary>
    string Account => "";

    /// <summary>Whether writes made under this account may be sent now with this source's token, without making an account for them.</summary>
    bool CanSendAs(string account) => account == Account;

    /// <summary>The service's id of the anonymous account a guest uses (made on first need), or null for a signed-in user.</summary>
    string? GuestAccount => null;

    /// <summary>The query parameter the token goes in: "auth" for a user's ID token, "access_token" for a service account's.</summary>
    string Parameter => "auth";
}
