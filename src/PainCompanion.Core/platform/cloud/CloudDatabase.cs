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
    private readonly List<Subscription> _subscriptions = new();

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

    /// <summary>Whether writes can reach the database now: always for one on this machine or one that keeps writes until it answers.</summary>
    public bool IsReachable => _backend is IWaitingWrites || IsOnline;

    /// <summary>Whether the database itself answers now; writes made while it does not may be waiting (<see cref="WaitingWrites"/>).</summary>
    public bool IsOnline => !_backend.NeedsNetwork || (_backend is ICloudChangeFeed feed ? feed.IsReachable : _network?.IsReachable ?? false);

    /// <summary>Writes made while the database could not be reached that are still to be sent.</summary>
    public int WaitingWrites => (_backend as IWaitingWrites)?.Waiting ?? 0;

    internal void Write(DatabaseReference target, Func<JsonNode?> value, Action<WriteOutcome>? done)
    {
        if (Refused(target, "written") is { } refusal) { Complete(done, new WriteOutcome(refusal)); return; }
        _work.Enqueue(() =>
        {
            CloudError? error = null;
            JsonNode? node = null;
            try
            {
                node = value();
                if (target.Segments.Length + JsonTree.Depth(node) > JsonTree.MaxDepth)
                    throw new CloudBackendException($"the value would reach deeper than {JsonTree.MaxDepth} levels");
                _backend.Write(target.Segments, node);
            }
            catch (Exception e)
            {
                error = Failure("writing", target, e);
            }
            Complete(done, new WriteOutcome(error));
            if (error == null) NotifyAround(target.Segments, node);
        }, e => Complete(done, new WriteOutcome(Failure("writing", target, e))));
    }

    internal void RemoveAndErase(DatabaseReference target, Action<WriteOutcome, CloudError?> done) =>
        Write(target, () => null, removal =>
        {
            if (removal.IsFaulted || _backend is not ILocalCopyEraser eraser) { done(removal, null); return; }
            _work.Enqueue(() =>
            {
                CloudError? error = null;
                try { eraser.EraseRemoved(target.Segments); }
                catch (Exception e) { error = Failure("erasing", target, e); }
                _queue.Post(() => done(removal, error));
            }, e => _queue.Post(() => done(removal, Failure("erasing", target, e))));
        });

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
            var subscription = new Subscription(target.Segments, target, handler);
            lock (_subscriptions) _subscriptions.Add(subscription);
            Notify(subscription);
            if (_backend is ICloudChangeFeed feed)
                subscription.Feed = feed.Watch(target.Segments, heard => _work.Enqueue(() => Heard(subscription, heard), _ => { }));
        }, e =>
        {
            var error = Failure("watching", target, e);
            _queue.Post(() => handler(target, new ValueChangedEventArgs(null, error)));
        });
    }

    internal void Unsubscribe(DatabaseReference target, EventHandler<ValueChangedEventArgs> handler) =>
        _work.Enqueue(() =>
        {
            Subscription? removed;
            lock (_subscriptions)
            {
                removed = _subscriptions.Find(s => s.Sender.Path == target.Path && s.Handler == handler);
                if (removed != null) _subscriptions.Remove(removed);
            }
            removed?.Feed?.Dispose();
        }, _ => { });

    /// <summary>Tells the subscriptions at, above and below a write; one at or below it is told its part of the value written, without reading it back.</summary>
    private void NotifyAround(string[] written, JsonNode? value)
    {
        Subscription[] affected;
        lock (_subscriptions) affected = _subscriptions.Where(s => IsPrefix(s.Path, written) || IsPrefix(written, s.Path)).ToArray();
        foreach (var s in affected)
        {
            if (!IsPrefix(written, s.Path)) Notify(s);
            else Tell(s, new DataSnapshot(s.Sender.Key, JsonTree.Text(JsonTree.Below(value, s.Path.AsSpan(written.Length)))), null);
        }
    }

    /// <summary>Tells the subscriber the node's value as read now; with <paramref name="onlyWhenNew"/>, only when it differs from the last one told.</summary>
    private void Notify(Subscription subscription, bool onlyWhenNew = false)
    {
        lock (_subscriptions) if (!_subscriptions.Contains(subscription)) return;
        var (snapshot, error) = Fetch(subscription.Sender);
        if (onlyWhenNew && (error != null || snapshot!.RawJson == subscription.LastTold)) return;
        Tell(subscription, snapshot, error);
    }

    /// <summary>
    /// A change heard from elsewhere, with the node as the stream now has it. When the subscriber
    /// was told that value already (our own writes come back this way) nothing is read; otherwise
    /// the node is read afresh, as the stream may still be behind the database.
    /// </summary>
    private void Heard(Subscription subscription, string? heard)
    {
        if (heard != subscription.LastTold) Notify(subscription, onlyWhenNew: true);
    }

    private void Tell(Subscription subscription, DataSnapshot? snapshot, CloudError? error)
    {
        lock (_subscriptions) if (!_subscriptions.Contains(subscription)) return;
        if (error == null) subscription.LastTold = snapshot!.RawJson;
        _queue.Post(() => subscription.Handler(subscription.Sender, new ValueChangedEventArgs(snapshot, error)));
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

    private sealed class Subscription(string[] path, DatabaseReference sender, EventHandler<ValueChangedEventArgs> handler)
    {
        public string[] Path { get; } = path;
        public DatabaseReference Sender { get; } = sender;
        public EventHandler<ValueChangedEventArgs> Handler { get; } = handler;
        public string? LastTold { get; set; }
        public IDisposable? Feed { get; set; }
    }

    /// <summary>Waits for the work already queued (a write issued just before the run ends is kept), then closes the backend.</summary>
    public void Dispose()
    {
        if (!_work.Close(TimeSpan.FromSeconds(30))) _log.Error("Cloud database: queued work did not finish within 30 s; closing anyway.");
        _backend.Dispose();
    }
}
