namespace PainCompanion.Platform.Auth;

/// <summary>The Google sign-in client: configured once, then asked to sign an account in; completes on the main thread.</summary>
public interface IGoogleSignInClient
{
    GoogleSignInConfiguration? Configuration { get; set; }

    void SignIn(Action<GoogleSignInOutcome> done);
}
