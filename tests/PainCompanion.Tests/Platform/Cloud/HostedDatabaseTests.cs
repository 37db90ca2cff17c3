using PainCompanion.Platform.Cloud;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

public sealed class HostedDatabaseTests : CloudContractTests
{
    private readonly HostedTestServer _server = new();
    private readonly FixedTokens _tokens = new();

    public HostedDatabaseTests()
    {
        _server.RequiredToken = "token-1";
        _db = Open();
    }

    internal static readonly HostedStreamOptions Quick = new()
    {
        RequestTimeout = TimeSpan.FromSeconds(5),
        StallTimeout = TimeSpan.FromSeconds(2),
        RetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(200),
        ProbeTimeout = TimeSpan.FromSeconds(1),
        ProbeCache = TimeSpan.Zero,
    };

    protected override ICloudBackend OpenBackend() => new HostedTreeBackend(_server.Address, _tokens, _services.Log, Quick);

    /// <summary>Runs the main-thread queue until the condition holds (stream events come in on their own time).</summary>
    private void SettleUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _queue.RunPending();
            Thread.Sleep(5);
        }
        Settle();
        Assert.True(condition(), "timed out; log: " + string.Join(" | ", _services.Log.Lines));
    }

    [Fact]
    public void RequestsCarryTheTokenEncodedKeysAndSilentWrites()
    {
        At("UserData", "a b%é", "PainMonth").SetRawJsonValue("""{"Jan":1}""");
        Settle();
        Assert.Contains("PUT /UserData/a%20b%25%C3%A9/PainMonth.json?print=silent&auth=token-1", _server.Requests);
        Assert.Equal("""{"Jan":1}""", _server.Get("UserData/a b%é/PainMonth"));
    }

    [Fact]
    public void ATokenInAnAddressNeverReachesTheLog()
    {
        _services.Log.Error("GET https://db.example/UserData/u1.json?print=silent&auth=token-1 failed; then ?access_token=ya29.a&key=AIza-1 (code=5)");
        Assert.Equal("ERROR GET https://db.example/UserData/u1.json?print=silent&auth=<token> failed; then ?access_token=<token>&key=<token> (code=5)",
            _services.Log.Lines[^1]);
    }

    [Fact]
    public void AGuestsAccountClaimsItsRecordsOnceBeforeUsingThemAndAClaimHeldByAnotherFails()
    {
        _tokens.GuestAccount = "anon-1";
        At("UserData", "AndroidGuestD1", "GADMonth").SetRawJsonValue("""{"Jan":3}""");
        At("UserData", "AndroidGuestD1").GetValue(_ => { });
        At("UserData", "Androidg1").SetValue(1);
        Settle();
        Assert.Equal(new[]
        {
            "PUT /GuestOwners/AndroidGuestD1.json?print=silent&auth=token-1",
            "PUT /UserData/AndroidGuestD1/GADMonth.json?print=silent&auth=token-1",
            "GET /UserData/AndroidGuestD1.json?auth=token-1",
            "PUT /UserData/Androidg1.json?print=silent&auth=token-1",
        }, _server.Requests);
        Assert.Equal("\"anon-1\"", _server.Get("GuestOwners/AndroidGuestD1"));

        _server.FailNext = (403, 1);
        WriteOutcome? written = null;
        At("UserData", "AndroidGuestD2", "A").SetValue(1, o => written = o);
        Settle();
        Assert.Contains("the guest records AndroidGuestD2 belong to another account", written!.Error!.Message);
        Assert.Null(_server.Get("UserData/AndroidGuestD2"));
    }

    [Fact]
    public void RefusedKeysNeverReachTheServer()
    {
        At("UserData", "a.b").SetValue(1);
        At("UserData", "x$").GetValue(_ => { });
        Settle();
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData(403, "permission denied")]
    [InlineData(404, "no such database")]
    [InlineData(429, "too many requests")]
    [InlineData(500, "the database had a fault")]
    public void RefusalsFailTheOperationWithTheirReasonAndNoToken(int status, string reason)
    {
        _server.FailNext = (status, 2);
        WriteOutcome? written = null;
        ReadOutcome? read = null;
        At("UserData", "u1").SetValue(3, o => written = o);
        At("UserData", "u1").GetValue(o => read = o);
        Settle();
        Assert.Contains($"answered {status} ({reason}", written!.Error!.Message);
        Assert.True(read!.IsFaulted);
        Assert.DoesNotContain(_services.Log.Lines, l => l.Contains("token-"));
    }

    [Fact]
    public void ATurnedAwayTokenIsRefreshedOnceAndTheRequestSentAgain()
    {
        _server.RequiredToken = "token-2";
        WriteOutcome? written = null;
        At("k").SetValue(5, o => written = o);
        Settle();
        Assert.False(written!.IsFaulted, written.Error?.Message);
        Assert.Equal(1, _tokens.Refreshes);

        _server.RequiredToken = "never";
        At("k").SetValue(6, o => written = o);
        Settle();
        Assert.Contains("answered 401", written!.Error!.Message);
        Assert.Equal(2, _tokens.Refreshes);
    }

    [Fact]
    public void RedirectsAreFollowedButALoopIsAnError()
    {
        _server.RedirectOnce = true;
        At("k").SetValue(7);
        Settle();
        Assert.Equal("7", _server.Get("k"));

        _server.RedirectLoop = true;
        ReadOutcome? read = null;
        At("k").GetValue(o => read = o);
        Settle();
        Assert.Contains("redirected k more than", read!.Error!.Message);
    }

    [Fact]
    public void AServerThatIsGoneIsUnreachableAndItsOperationsFail()
    {
        Assert.True(_db.IsReachable);
        _server.Down = true;
        WriteOutcome? written = null;
        At("k").SetValue(1, o => written = o);
        Settle();
        Assert.True(written!.IsFaulted);
        Assert.False(_db.IsReachable);
    }

    [Fact]
    public void ChangesMadeElsewhereComeThroughTheStream()
    {
        var seen = new List<string?>();
        At("UserData", "u1").ValueChanged += (_, e) => seen.Add(e.Snapshot?.RawJson);
        SettleUntil(() => _server.OpenStreams == 1);
        _server.Set("UserData/u1/PainMonth", """{"Jan":4}""");
        SettleUntil(() => seen.Count == 2);
        _server.Set("UserData/u2", """{"A":1}""");
        _server.Set("UserData", """{"u1":{"B":2}}""");
        SettleUntil(() => seen.Count == 3);
        Assert.Equal(new[] { null, """{"PainMonth":{"Jan":4}}""", """{"B":2}""" }, seen);
    }

    public static readonly TheoryData<string, string> BrokenStreams = new()
    {
        { "split and CRLF lines", "event: put\r\ndata: {\"path\":\"/a\",\"data\":1}\r\n\r\n" },
        { "multi-line data", "event: put\ndata: {\"path\":\"/a\",\ndata: \"data\":1}\n\n" },
        { "unknown event", "event: shout\ndata: {}\n\nevent: put\ndata: {\"path\":\"/a\",\"data\":1}\n\n" },
        { "put outside", "event: put\ndata: {\"path\":\"a/../../b\",\"data\":9}\n\nevent: put\ndata: {\"path\":\"/a\",\"data\":1}\n\n" },
        { "invalid JSON", "event: put\ndata: {\"path\":\"/a\",\"da\n\nevent: put\ndata: {\"path\":\"/a\",\"data\":1}\n\n" },
        { "bad key", "event: patch\ndata: {\"path\":\"/\",\"data\":{\"x#\":1}}\n\nevent: put\ndata: {\"path\":\"/a\",\"data\":1}\n\n" },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void BrokenEventsAreSkippedAndTheGoodOnesApplied(string what, string script)
    {
        _server.StreamScript = script;
        var seen = new List<string?>();
        At("w").ValueChanged += (_, e) => seen.Add(e.Snapshot?.RawJson);
        // The script's change is the stream's own; the database reads the value afresh, so the tree holds it too.
        _server.Set("w/a", "1");
        SettleUntil(() => seen.Contains("""{"a":1}"""));
        Assert.True(seen.Count <= 2, what);
        Assert.DoesNotContain(_services.Log.Lines, l => l.Contains("token-"));
    }

    [Fact]
    public void AHalfEventBeforeTheCloseIsNeverAppliedAndTheStreamOpensAgain()
    {
        _server.StreamScript = "event: put\ndata: {\"path\":\"/a\",\"data\":5}\n";
        _server.CloseAfterScript = true;
        var seen = new List<string?>();
        At("w").ValueChanged += (_, e) => seen.Add(e.Snapshot?.RawJson);
        SettleUntil(() => _services.Log.Lines.Count(l => l.Contains("closed in the middle of an event")) >= 2);
        Assert.Equal(new string?[] { null }, seen);
        Assert.True(_server.Requests.Count(r => r.StartsWith("STREAM /w.json")) >= 2);
    }

    [Fact]
    public void RevokedSignInIsRefreshedAndTheStreamOpenedWithTheNewToken()
    {
        _server.RequiredToken = null;
        At("w").ValueChanged += (_, _) => { };
        SettleUntil(() => _server.OpenStreams == 1);
        _server.SendRaw("event: auth_revoked\ndata: credential is no longer valid\n\n");
        SettleUntil(() => _server.Requests.Any(r => r.StartsWith("STREAM /w.json?auth=token-2")));
        Assert.Equal(1, _tokens.Refreshes);
    }

    [Theory]
    [InlineData(401, "the sign-in was not accepted")]
    [InlineData(403, "permission denied")]
    [InlineData(404, "no such database")]
    [InlineData(429, "too many requests")]
    [InlineData(500, "the database had a fault")]
    public void ARefusedStreamIsLoggedWithoutItsTokenAndOpenedAgainLater(int status, string reason)
    {
        _server.RequiredToken = null;
        _server.FailStreamsWith = status;
        var seen = new List<string?>();
        At("w").ValueChanged += (_, e) => seen.Add(e.Snapshot?.RawJson);
        SettleUntil(() => _services.Log.Lines.Count(l => l.Contains($"change stream of w failed: the hosted database answered {status} ({reason}")) >= 2);
        _server.FailStreamsWith = 0;
        SettleUntil(() => _server.OpenStreams == 1);
        _server.Set("w/a", "1");
        SettleUntil(() => seen.Contains("""{"a":1}"""));
        Assert.DoesNotContain(_services.Log.Lines, l => l.Contains("token-"));
    }

    [Fact]
    public void AStalledStreamIsOpenedAgain()
    {
        At("w").ValueChanged += (_, _) => { };
        SettleUntil(() => _server.Requests.Count(r => r.StartsWith("STREAM /w.json")) >= 2);
        Assert.Contains(_services.Log.Lines, l => l.Contains("change stream of w failed: the stream was silent"));
    }

    public override void Dispose()
    {
        base.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
