using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>Writes made while the hosted database cannot be reached are kept, shown, and sent in order later.</summary>
public sealed class OfflineQueueTests : IDisposable
{
    private readonly TestServices _services = new();
    private readonly MainThreadQueue _queue;
    private readonly HostedTestServer _server = new();
    private readonly FixedTokens _tokens = new();
    private readonly string _file;
    private CloudDatabase _db;

    public OfflineQueueTests()
    {
        _queue = new MainThreadQueue(_services.Log);
        _file = Path.Combine(_services.Files.DataFolder, PendingWrites.FileName);
        _db = Open();
    }

    private CloudDatabase Open(TimeSpan? retryEvery = null) => new(
        new QueuedHostedBackend(new HostedTreeBackend(_server.Address, _tokens, _services.Log, HostedDatabaseTests.Quick),
            new PendingWrites(_file), _services.Log, retryEvery ?? TimeSpan.FromHours(1)),
        _queue, _services.Log);

    private DatabaseReference At(params string[] keys) => keys.Aggregate(_db.RootReference, (r, k) => r.Child(k));

    private void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            _queue.RunPending();
            Thread.Sleep(1);
        } while (!_queue.IsIdle && DateTime.UtcNow < deadline);
        _queue.RunPending();
    }

    /// <summary>Sent writes leave the queue on the sender's own schedule, which a loaded machine can delay past a settle.</summary>
    private void WaitUntilSent()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (_db.WaitingWrites > 0 && DateTime.UtcNow < deadline)
        {
            _queue.RunPending();
            Thread.Sleep(10);
        }
    }

    private string? Read(params string[] keys)
    {
        ReadOutcome? outcome = null;
        At(keys).GetValue(o => outcome = o);
        Settle();
        Assert.False(outcome!.IsFaulted, outcome.Error?.Message);
        return outcome.Result!.RawJson;
    }

    [Fact]
    public void WritesMadeOfflineCountAsDoneSurviveARestartAndAreSentInOrder()
    {
        At("UserData", "u1").SetRawJsonValue("""{"PainMonth":{"Jan":1}}""");
        Assert.Equal("""{"PainMonth":{"Jan":1}}""", Read("UserData", "u1"));
        _server.Down = true;
        var outcomes = new List<WriteOutcome>();
        At("UserData", "u1", "PainMonth", "Feb").SetValue(2, outcomes.Add);
        At("UserData", "u1", "PainMonth", "Jan").SetValue(3, outcomes.Add);
        Settle();
        Assert.All(outcomes, o => Assert.False(o.IsFaulted));
        Assert.Equal(2, _db.WaitingWrites);
        Assert.Equal("""{"Feb":2,"Jan":3}""", Read("UserData", "u1", "PainMonth"));

        _db.Dispose();
        // Retried soon, so a reachability probe that times out on a loaded machine does not leave the writes for an hour.
        _db = Open(TimeSpan.FromMilliseconds(50));
        Assert.Equal(2, _db.WaitingWrites);
        _server.Down = false;
        At("UserData", "u1", "GADMonth").SetRawJsonValue("""{"Feb":5}""");
        Settle();
        WaitUntilSent();
        Assert.Equal(0, _db.WaitingWrites);
        Assert.Equal("""{"GADMonth":{"Feb":5},"PainMonth":{"Feb":2,"Jan":3}}""", _server.Get("UserData/u1"));
        var puts = _server.Requests.Where(r => r.StartsWith("PUT")).Select(r => r.Split('?')[0]).ToArray();
        Assert.Equal(new[] { "PUT /UserData/u1.json", "PUT /UserData/u1/PainMonth/Feb.json", "PUT /UserData/u1/PainMonth/Jan.json", "PUT /UserData/u1/GADMonth.json" }, puts);
    }

    [Fact]
    public void ARemovalIsErasedFromTheWaitingWritesOnlyOnceItWasSent()
    {
        _server.Down = true;
        At("UserData", "u1").SetRawJsonValue("""{"AssessmentRegister":{"Gender":"QuokkaGender"}}""");
        (WriteOutcome Removal, CloudError? Erasure)? erased = null;
        At("UserData", "u1").RemoveAndErase((r, e) => erased = (r, e));
        Settle();
        Assert.NotNull(erased!.Value.Erasure);
        Assert.Equal(2, _db.WaitingWrites);

        _server.Down = false;
        erased = null;
        At("UserData", "u1").RemoveAndErase((r, e) => erased = (r, e));
        Settle();
        Assert.Null(erased!.Value.Erasure);
        Assert.Equal(0, _db.WaitingWrites);
        Assert.Null(_server.Get("UserData/u1"));
        var kept = Directory.GetFiles(_services.Files.DataFolder, PendingWrites.FileName + "*").SelectMany(File.ReadAllBytes).ToArray();
        Assert.True(kept.AsSpan().IndexOf("QuokkaGender"u8) < 0, "no byte of the removed node stays in the waiting-writes files");
    }

    [Fact]
    public void AWaitingWriteTheServerRefusesIsLoggedOnceAndDroppedAndTheRestGo()
    {
        _db.Dispose();
        _db = Open(TimeSpan.FromMilliseconds(50));
        _server.Down = true;
        At("a").SetValue(1);
        At("b").SetValue(2);
        Settle();
        _server.FailNext = (403, 1);
        _server.Down = false;
        WaitUntilSent();
        Assert.Equal(0, _db.WaitingWrites);
        Assert.Null(_server.Get("a"));
        Assert.Equal("2", _server.Get("b"));
        Assert.Single(_services.Log.Lines, l => l.Contains("made offline was refused and dropped"));
    }

    [Fact]
    public void AServerFaultKeepsTheWriteWaitingRatherThanLosingIt()
    {
        _server.FailNext = (500, 1);
        WriteOutcome? written = null;
        At("a").SetValue(1, o => written = o);
        Settle();
        Assert.False(written!.IsFaulted);
        Assert.Equal(1, _db.WaitingWrites);
        Assert.Equal("1", Read("a"));

        // Kept across a restart, and sent by the next retry.
        _db.Dispose();
        _db = Open(TimeSpan.FromMilliseconds(50));
        WaitUntilSent();
        Assert.Equal("1", _server.Get("a"));
        Assert.Equal(0, _db.WaitingWrites);
    }

    [Fact]
    public void AWriteTurnedAwayWhileItsTokenCannotBeRenewedWaitsForANewOne()
    {
        _tokens.CanRefresh = false;
        _server.RequiredToken = "token-2";
        WriteOutcome? written = null;
        At("a").SetValue(1, o => written = o);
        Settle();
        Assert.False(written!.IsFaulted);
        Assert.Equal(1, _db.WaitingWrites);

        _tokens.CanRefresh = true;
        At("b").SetValue(2);
        Settle();
        WaitUntilSent();
        Assert.Equal(0, _db.WaitingWrites);
        Assert.Equal(("1", "2"), (_server.Get("a"), _server.Get("b")));
    }

    public void Dispose()
    {
        _db.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _services.Dispose();
    }
}
