/*
 * Runs the inherited contract tests against the queued hosted backend and a test server that stays
 * up. The constructor sets the pending-writes path before it calls Open, because OpenBackend reads
 * that field, and the hour between retries keeps timed resends out of the tests.
 */
using PainCompanion.Platform.Cloud;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>The hosted backend as the program runs it, with its offline queue in front, while the database answers.</summary>
public sealed class QueuedHostedDatabaseTests : CloudContractTests
{
    private readonly HostedTestServer _server = new();
    private readonly FixedTokens _tokens = new();
    private readonly string _file;

    public QueuedHostedDatabaseTests()
    {
        _file = Path.Combine(_services.Files.DataFolder, PendingWrites.FileName);
        _db = Open();
    }

    protected override ICloudBackend OpenBackend() =>
        new QueuedHostedBackend(new HostedTreeBackend(_server.Address, _tokens, _services.Log, HostedDatabaseTests.Quick),
            new PendingWrites(_file), _services.Log, TimeSpan.FromHours(1));

    public override void Dispose()
    {
        // The base class cleans up while the server is still running.
        base.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
