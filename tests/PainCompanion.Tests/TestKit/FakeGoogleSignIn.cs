using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.TestKit;

/// <summary>A Google sign-in client that ends every sign-in with the outcome the test set.</summary>
public sealed class FakeGoogleSignIn(MainThreadQueue queue) : IGoogleSignInClient
{
    public GoogleSignInConfiguration? Configuration { get; set; }
    public GoogleSignInOutcome NextOutcome { get; set; } = GoogleSignInOutcome.Success("token1");
    public int SignIns { get; private set; }

    public void SignIn(Action<GoogleSignInOutcome> done)
    {
        SignIns++;
        var outcome = NextOutcome;
        queue.Post(() => done(outcome));
    }
}
