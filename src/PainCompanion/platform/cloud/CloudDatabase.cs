using System.Text.Json.Nodes;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The cloud database as the records use it, over any backend: references by child keys from
/// the root, raw-JSON and number writes, one-shot reads and change subscriptions. Operations run
/// in the order issued; their completions and notifications are handed to the main thread in
/// that order. A subscription is told once when made and after every write at, above or below
/// its path (never beside it). Refused keys are logged and nothing is read or written.
/// </summary>
public sealed class CloudDatabase : IDisposable
{
    private readonly ICloudBackend _backend;
    private readonly MainThreadQueue _queue;
    private readonly ILog _log;
    private readonly INetworkReachability? _network;
    private readonly OrderedWork _work;
    private readonly List<(string[] Path, DatabaseReference Sender, EventHandler<ValueChangedEventArgs> Handler)> _subscriptions = new();

    public CloudDatabase(ICloudBackend backend, MainThreadQueue queue, ILog log, INetworkReachability? network = null)
    {
        _backend = backend;
        _queue = queue;
        _log = log;
        _network = network;
        _work = new OrderedWork(queue, log);
        RootReference = new DatabaseReference(this, Array.Empty<string>(), null);
    }

    public DatabaseReference RootReference { get; }

    public string Description => _backend.Description;

    /// <summary>Whether writes can reach the database now: always for one on this machine.</summary>
    public bool IsReachable => !_backend.NeedsNetwork || (_network?.IsReachable ?? false);

    internal void Write(DatabaseReference target, Func<JsonNode?> value, Action<WriteOutcome>? done)
    {
        if (Refused(target, "written") is { } refusal) { Complete(done, new WriteOutcome(refusal)); return; }
        _work.Enqueue(() =>
        {
            CloudError? error = null;
            try
            {
                var node = value();
                if (target.Segments.Length + JsonTree.Depth(node) > JsonTree.MaxDepth)
                    throw new CloudBackendException($"the value would reach deeper than {JsonTree.MaxDepth} levels");
                _backend.Write(target.Segments, node);
            }
            catch (Exception e)
            {
                error = Failure("writing", target, e);
            }
            Complete(done, new WriteOutcome(error));
            if (error == null) NotifyAround(target.Segments);
        }, e => Complete(done, new WriteOutcome(Failure("writing", target, e))));
    }

    internal void Read(DatabaseReference target, Action<ReadOutcome> done)
    {
        if (Refused(target, "read") is { } refusal) { _queue.Post(() => done(new ReadOutcome(null, refusal))); return; }
        _work.Enqueue(() =>
        {
            var (snapshot, error) = Fetch(target);
            _queue.Post(() => done(new ReadOutcome(snapshot, error)));
        }, e =>
        {
            var error = Failure("reading", target, e);
            _queue.Post(() => done(new ReadOutcome(null, error)));
        });
    }

    internal void Subscribe(DatabaseReference target, EventHandler<ValueChangedEventArgs> handler)
    {
        if (Refused(target, "watched") is { } refusal)
        {
            _queue.Post(() => handler(target, new ValueChangedEventArgs(null, refusal)));
            return;
        }
        _work.Enqueue(() =>
        {
            lock (_subscriptions) _subscriptions.Add((target.Segments, target, handler));
            Notify(target, handler);
        }, e =>
        {
            var error = Failure("watching", target, e);
            _queue.Post(() => handler(target, new ValueChangedEventArgs(null, error)));
        });
    }

    internal void Unsubscribe(DatabaseReference target, EventHandler<ValueChangedEventArgs> handler) =>
        _work.Enqueue(() =>
        {
            lock (_subscriptions)
            {
                var index = _subscriptions.FindIndex(s => s.Sender.Path == target.Path && s.Handler == handler);
                if (index >= 0) _subscriptions.RemoveAt(index);
            }
        }, _ => { });

    private void NotifyAround(string[] written)
    {
        (string[] Path, DatabaseReference Sender, EventHandler<ValueChangedEventArgs> Handler)[] affected;
        lock (_subscriptions) affected = _subscriptions.Where(s => IsPrefix(s.Path, written) || IsPrefix(written, s.Path)).ToArray();
        foreach (var s in affected) Notify(s.Sender, s.Handler);
    }

    private void Notify(DatabaseReference target, EventHandler<ValueChangedEventArgs> handler)
    {
        var (snapshot, error) = Fetch(target);
        _queue.Post(() => handler(target, new ValueChangedEventArgs(snapshot, error)));
    }

    private (DataSnapshot?, CloudError?) Fetch(DatabaseReference target)
    {
        try { return (new DataSnapshot(target.Key, _backend.Read(target.Segments)), null); }
        catch (Exception e)
        {
            return (null, Failure("reading", target, e));
        }
    }

    /// <summary>Any failure, whatever its type, becomes the operation's error and one log line; a backend's own message is kept, others say what they were.</summary>
    private CloudError Failure(string verb, DatabaseReference target, Exception e)
    {
        var reason = e is CloudBackendException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        var error = new CloudError($"{verb} {target.Path} failed: {reason}");
        _queue.Post(() => _log.Error("Cloud database: " + error.Message));
        return error;
    }

    private CloudError? Refused(DatabaseReference target, string verb)
    {
        if (target.Refusal == null) return null;
        var error = new CloudError($"path {CloudKeys.Show(target.Path)} refused: {target.Refusal}; nothing is {verb}");
        _log.Error("Cloud database: " + error.Message);
        return error;
    }

    private void Complete(Action<WriteOutcome>? done, WriteOutcome outcome)
    {
        if (done != null) _queue.Post(() => done(outcome));
    }

    private static bool IsPrefix(string[] prefix, string[] path) =>
        prefix.Length <= path.Length && prefix.AsSpan().SequenceEqual(path.AsSpan(0, prefix.Length));

    /// <summary>Waits for the work already queued (a write issued just before the run ends is kept), then closes the backend.</summary>
    public void Dispose()
    {
        if (!_work.Close(TimeSpan.FromSeconds(30))) _log.Error("Cloud database: queued work did not finish within 30 s; closing anyway.");
        _backend.Dispose();
    }
}
