using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>What the records rely on from the database, whichever backend keeps the tree.</summary>
public abstract class CloudContractTests : IDisposable
{
    protected readonly TestServices _services = new();
    protected readonly MainThreadQueue _queue;
    protected CloudDatabase _db = null!;

    protected CloudContractTests() => _queue = new MainThreadQueue(_services.Log);

    /// <summary>A backend over the same stored tree each time it is called.</summary>
    protected abstract ICloudBackend OpenBackend();

    protected CloudDatabase Open() => new(OpenBackend(), _queue, _services.Log);

    protected DatabaseReference At(params string[] keys) => keys.Aggregate(_db.RootReference, (r, k) => r.Child(k));

    /// <summary>Runs the queue until all issued work has completed on this (the main) thread.</summary>
    protected void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            _queue.RunPending();
            Thread.Sleep(1);
        } while (!_queue.IsIdle && DateTime.UtcNow < deadline);
        _queue.RunPending();
    }

    protected string? Read(params string[] keys)
    {
        ReadOutcome? outcome = null;
        At(keys).GetValue(o => outcome = o);
        Settle();
        Assert.False(outcome!.IsFaulted, outcome.Error?.Message);
        return outcome.Result!.RawJson;
    }

    [ContractFact]
    public void RawJsonWriteReplacesEverythingBelowItsPathAndKeepsSiblings()
    {
        At("UserData", "u1").SetRawJsonValue("""{"A":1,"PainMonth":{"Jan":-1,"Feb":3}}""");
        At("UserData", "u2").SetRawJsonValue("""{"A":2}""");
        At("UserData", "u1").SetRawJsonValue("""{"TargetVideoViewCount":15.0,"VideoViewTime":0.5}""");
        Settle();
        Assert.Equal("""{"TargetVideoViewCount":15,"VideoViewTime":0.5}""", Read("UserData", "u1"));
        Assert.Null(Read("UserData", "u1", "PainMonth"));
        Assert.Equal("""{"A":2}""", Read("UserData", "u2"));
        Assert.Equal("""{"u1":{"TargetVideoViewCount":15,"VideoViewTime":0.5},"u2":{"A":2}}""", Read("UserData"));
    }

    [ContractFact]
    public void NumberWritesReadBackAsTheirValueAndReplaceAnObjectAbove()
    {
        At("VideoTimes").SetValue(41);
        At("IOS").SetValue(0.1f);
        At("Counts", "x").SetRawJsonValue("""{"y":1}""");
        At("Counts").SetValue(25.0);
        Settle();
        Assert.Equal("41", Read("VideoTimes"));
        Assert.Equal("0.1", Read("IOS"));
        Assert.Equal("25", Read("Counts"));
        Assert.Null(Read("Counts", "x"));
    }

    [ContractFact]
    public void ReadOfAMissingNodeHasNoValue()
    {
        DataSnapshot? snapshot = null;
        At("UserData", "nobody").GetValue(o => snapshot = o.Result);
        Settle();
        Assert.False(snapshot!.Exists);
        Assert.Equal("", snapshot.GetRawJsonValue());
        Assert.Equal("nobody", snapshot.Key);
    }

    [ContractFact]
    public void SubscriptionIsToldOnceWhenMadeThenOnChangesAtAboveAndBelowButNotBeside()
    {
        At("UserData", "u1", "PainMonth").SetRawJsonValue("""{"Jan":1}""");
        var seen = new List<string?>();
        At("UserData", "u1", "PainMonth").ValueChanged += (_, e) => seen.Add(e.Snapshot!.RawJson);
        Settle();
        Assert.Equal(new[] { """{"Jan":1}""" }, seen);

        At("UserData", "u1", "PainMonth", "Jan").SetValue(2);
        At("UserData", "u1", "GADMonth").SetRawJsonValue("""{"Jan":9}""");
        At("UserData", "u2").SetRawJsonValue("""{"A":1}""");
        At("VideoTimes").SetValue(3);
        At("UserData", "u1").SetRawJsonValue("""{"A":1}""");
        Settle();
        Assert.Equal(new[] { """{"Jan":1}""", """{"Jan":2}""", null }, seen);
    }

    [ContractFact]
    public void CompletionsAndNotificationsRunOnTheMainThreadInTheOrderIssued()
    {
        var order = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        At("a").ValueChanged += (_, e) => order.Add("notify " + e.Snapshot!.GetRawJsonValue());
        for (var i = 0; i < 20; i++)
        {
            var n = i;
            At("a").SetValue(n, _ => { Assert.Equal(mainThread, Environment.CurrentManagedThreadId); order.Add("write " + n); });
        }
        Settle();
        var expected = new List<string> { "notify " };
        for (var i = 0; i < 20; i++) expected.AddRange(new[] { "write " + i, "notify " + i });
        Assert.Equal(expected, order);
    }

    [ContractTheory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("a.b")]
    [InlineData("#")]
    [InlineData("$x")]
    [InlineData("[")]
    [InlineData("]")]
    [InlineData("a/b")]
    [InlineData("tab\there")]
    [InlineData("bell\u0007")]
    public void RefusedKeysAreLoggedAndNothingIsReadOrWritten(string key)
    {
        WriteOutcome? written = null;
        ReadOutcome? read = null;
        ValueChangedEventArgs? told = null;
        At("UserData", key).SetRawJsonValue("""{"A":1}""", o => written = o);
        At("UserData", key, "PainMonth").GetValue(o => read = o);
        At("UserData", key).ValueChanged += (_, e) => told = e;
        At("Doc").SetRawJsonValue($$"""{"{{key.Replace("\t", "\\t").Replace("\u0007", "\\u0007")}}":1}""", o => Assert.True(o.IsFaulted));
        Settle();
        Assert.True(written!.IsFaulted);
        Assert.True(read!.IsFaulted);
        Assert.NotNull(told!.DatabaseError);
        Assert.Null(Read());
        Assert.Contains(_services.Log.Lines, l => l.StartsWith("ERROR Cloud database:", StringComparison.Ordinal) && l.Contains("refused"));
    }

    [ContractFact]
    public void WritesAreDurableWhenTheirCompletionRuns()
    {
        var done = false;
        At("UserData", "u1", "Assessment").SetRawJsonValue("""{"GAD7Score":5}""", _ => done = true);
        Settle();
        Assert.True(done);
        _db.Dispose();
        _db = Open();
        Assert.Equal("""{"GAD7Score":5}""", Read("UserData", "u1", "Assessment"));
    }

    public virtual void Dispose()
    {
        _db.Dispose();
        _services.Dispose();
    }
}
