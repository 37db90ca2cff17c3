using PainCompanion.Platform.Cloud;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>The hosted backend's requests and its reading of answers against an implementation of the protocol that is not ours (REST only: that server does not stream).</summary>
[NeedsReferenceDatabase]
public sealed class ReferenceDatabaseTests : CloudContractTests, IClassFixture<ReferenceDatabase>
{
    private readonly ReferenceDatabase _server;
    private readonly FixedTokens _tokens = new();

    public ReferenceDatabaseTests(ReferenceDatabase server)
    {
        _server = server;
        _server.Clear();
        _db = Open();
    }

    protected override ICloudBackend OpenBackend() =>
        new RemoteLikeBackend(new HostedTreeBackend(_server.Address, _tokens, _services.Log, HostedDatabaseTests.Quick));
}
