namespace PainCompanion.Platform.Auth;

/// <summary>The end of a sign-in with a credential: the user, a cancellation, or an error.</summary>
public sealed record AuthOutcome(AuthUser? User, bool IsCanceled, string? Error)
{
    public bool IsFaulted => Error != null;

    public static AuthOutcome Success(AuthUser user) => new(user, false, null);
    public static AuthOutcome Failure(string error) => new(null, false, error);
    public static AuthOutcome Canceled { get; } = new(null, true, null);
}
