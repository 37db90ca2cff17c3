using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.TestKit;

/// <summary>A remote-like sign-in service: reachable when the device's network is, with a set outcome for the next credential sign-in.</summary>
public sealed class FakeAuthService(MainThreadQueue queue, INetworkReachability network) : IAuthService
{
    public AuthUser? CurrentUser { get; set; }
    public bool IsReachable => network.IsReachable;
    public AuthOutcome? NextOutcome { get; set; }
    public List<AuthCredential> Credentials { get; } = new();
    public int SignOuts { get; private set; }

    public void SignInWithCredential(AuthCredential credential, Action<AuthOutcome> done)
    {
        Credentials.Add(credential);
        var outcome = NextOutcome ?? AuthOutcome.Success(new AuthUser("uid-" + credential.IdToken, credential.IdToken + "@example.org"));
        if (outcome.User != null) CurrentUser = outcome.User;
        queue.Post(() => done(outcome));
    }

    public void SignOut()
    {
        SignOuts++;
        CurrentUser = null;
    }
}
