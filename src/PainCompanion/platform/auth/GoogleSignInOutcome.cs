namespace PainCompanion.Platform.Auth;

/// <summary>The end of a Google sign-in: the account's ID token, a cancellation, or an error.</summary>
public sealed record GoogleSignInOutcome(string? IdToken, bool IsCanceled, string? Error)
{
    public bool IsFaulted => Error != null;

    public static GoogleSignInOutcome Success(string idToken) => new(idToken, false, null);
    public static GoogleSignInOutcome Failure(string error) => new(null, false, error);
    public static GoogleSignInOutcome Canceled { get; } = new(null, true, null);
}
