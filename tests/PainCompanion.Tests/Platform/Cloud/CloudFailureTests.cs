using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>Whatever goes wrong below it, every database operation completes once, with an error.</summary>
public sealed class CloudFailureTests : IDisposable
{
    private readonly TestServices _services = new();
    private readonly MainThreadQueue _queue;

    public CloudFailureTests() => _queue = new MainThreadQueue(_services.Log);

    public static readonly TheoryData<string> Kinds = new() { "backend", "sqlite", "io", "invalid", "null", "argument", "timeout" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryOperationCompletesOnceWithAnErrorWhateverTheBackendThrows(string kind)
    {
        using var db = new CloudDatabase(new ThrowingBackend(kind), _queue, _services.Log);
        var node = db.RootReference.Child("UserData").Child("u1");
        var reads = new List<ReadOutcome>();
        var writes = new List<WriteOutcome>();
        var told = new List<ValueChangedEventArgs>();

        node.GetValue(reads.Add);
        node.SetRawJsonValue("""{"a":1}""", writes.Add);
        node.SetValue(3, writes.Add);
        node.ValueChanged += (_, e) => told.Add(e);
        Settle();

        Assert.Single(reads);
        Assert.True(reads[0].IsFaulted);
        Assert.Equal(2, writes.Count);
        Assert.All(writes, w => Assert.True(w.IsFaulted));
        Assert.Single(told);
        Assert.NotNull(told[0].DatabaseError);
        Assert.Contains("UserData/u1", reads[0].Error!.Message);
        Assert.DoesNotContain(_services.Log.Lines, l => l.Contains("   at "));
    }

    [Fact]
    public void NodesDeeperThanThirtyTwoLevelsAreRefusedOnWriteAndAnErrorOnRead()
    {
        var file = Path.Combine(_services.Files.DataFolder, "deep.sqlite");
        var deep = Nested(40);
        using (var backend = new SqliteTreeBackend(file)) backend.Write(["x"], JsonTree.Parse(Nested(20)));
        using (var direct = new SqliteTreeBackend(file))
        {
            var tooDeep = JsonNode.Parse(deep, documentOptions: new System.Text.Json.JsonDocumentOptions { MaxDepth = 100 });
            direct.Write(["y"], tooDeep);
        }
        using var db = new CloudDatabase(new SqliteTreeBackend(file), _queue, _services.Log);
        var outcomes = new List<ReadOutcome>();
        WriteOutcome? written = null;

        db.RootReference.Child("x").GetValue(outcomes.Add);
        db.RootReference.Child("y").GetValue(outcomes.Add);
        db.RootReference.Child("z").SetRawJsonValue(deep, w => written = w);
        db.RootReference.Child("z").SetRawJsonValue(new string('[', 100_000), w => written = w);
        Settle();

        Assert.False(outcomes[0].IsFaulted);
        Assert.True(outcomes[1].IsFaulted);
        Assert.Contains("deeper than 32", outcomes[1].Error!.Message);
        Assert.True(written!.IsFaulted);
    }

    [Fact]
    public void ClosingWaitsForQueuedWritesThenClosesAndLaterWorkFails()
    {
        var backend = new SlowBackend();
        var db = new CloudDatabase(backend, _queue, _services.Log);
        var done = new List<WriteOutcome>();
        for (var i = 0; i < 5; i++) db.RootReference.Child("k" + i).SetValue(i, done.Add);

        db.Dispose();
        db.RootReference.Child("late").SetValue(1, done.Add);
        Settle();

        Assert.Equal(new[] { "k0", "k1", "k2", "k3", "k4", "disposed" }, backend.Calls);
        Assert.Equal(6, done.Count);
        Assert.All(done.Take(5), w => Assert.False(w.IsFaulted));
        Assert.Contains("closed", done[5].Error!.Message);
    }

    private static string Nested(int levels) => string.Concat(Enumerable.Repeat("{\"a\":", levels)) + "1" + new string('}', levels);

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

    public void Dispose() => _services.Dispose();

    private sealed class ThrowingBackend(string kind) : ICloudBackend
    {
        public string Description => "throws " + kind;
        public bool NeedsNetwork => false;
        public string? Read(IReadOnlyList<string> path) => throw Make();
        public void Write(IReadOnlyList<string> path, JsonNode? value) => throw Make();
        public void Dispose() { }

        private Exception Make() => kind switch
        {
            "backend" => new CloudBackendException("refused"),
            "sqlite" => new SqliteException("disk I/O error", 10),
            "io" => new IOException("No space left on device"),
            "invalid" => new InvalidOperationException("the connection is closed"),
            "null" => new NullReferenceException(),
            "argument" => new ArgumentException("bad"),
            _ => new TimeoutException("no answer"),
        };
    }

    private sealed class SlowBackend : ICloudBackend
    {
        public List<string> Calls { get; } = new();
        public string Description => "slow";
        public bool NeedsNetwork => false;
        public string? Read(IReadOnlyList<string> path) => null;

        public void Write(IReadOnlyList<string> path, JsonNode? value)
        {
            Thread.Sleep(40);
            lock (Calls) Calls.Add(path[0]);
        }

        public void Dispose()
        {
            lock (Calls) Calls.Add("disposed");
        }
    }
}
