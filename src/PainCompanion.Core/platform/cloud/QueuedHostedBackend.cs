using System.Net.Http;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The hosted database with nothing lost offline: a write made while the database cannot be
/// reached (or is passing through a fault) is stored in <see cref="PendingWrites"/> and counts as
/// done; reads show the waiting writes over what was last read. The waiting writes are sent in
/// order as soon as the database answers again; one it refuses is logged and dropped, and the
/// rest still go.
/// </summary>
public sealed class QueuedHostedBackend : ICloudBackend, ICloudChangeFeed, IWaitingWrites, ILocalCopyEraser
{
    private const int RemoveBatch = 100;
    private readonly HostedTreeBackend _remote;
    private readonly PendingWrites _pending;
    private readonly ILog _log;
    private readonly object _gate = new();
    private readonly Dictionary<string, string?> _lastRead = new();
    private readonly Timer _retry;

    public QueuedHostedBackend(HostedTreeBackend remote, PendingWrites pending, ILog log, TimeSpan? retryEvery = null)
    {
        _remote = remote;
        _pending = pending;
        _log = log;
        var every = retryEvery ?? TimeSpan.FromSeconds(10);
        _retry = new Timer(_ => SendWaiting(), null, every, every);
        if (pending.Count > 0) log.Info($"Cloud database: {pending.Count} writes wait to be sent from the last run");
    }

    public string Description => _remote.Description + ", writes made offline kept in " + _pending.File;
    public bool NeedsNetwork => true;
    public bool IsReachable => _remote.IsReachable;
    public int Waiting => _pending.Count;

    public IDisposable Watch(IReadOnlyList<string> path, Action<string?> changed) => _remote.Watch(path, changed);

    public void Write(IReadOnlyList<string> path, JsonNode? value)
    {
        lock (_gate)
        {
            if (_pending.Count > 0) SendWaitingLocked();
            if (_pending.Count == 0 && _remote.IsReachable)
            {
                try
                {
                    _remote.Write(path, value);
                    return;
                }
                catch (CloudBackendException e) when (IsPassing(e)) { }
            }
            _pending.Add(path, value);
        }
    }

    public string? Read(IReadOnlyList<string> path)
    {
        lock (_gate)
        {
            if (_pending.Count > 0) SendWaitingLocked();
            var key = string.Join('/', path);
            string? found;
            try
            {
                found = _remote.Read(path);
                _lastRead[key] = found;
            }
            catch (CloudBackendException e) when (IsPassing(e) && (LastRead(path, out found) || CoveredByWaiting(path))) { }
            return _pending.Count == 0 ? found : WithWaiting(path, found);
        }
    }

    /// <summary>
    /// Once the removal has reached the database: forgets what was last read at and below the
    /// path, and rewrites the waiting-writes file without the sent writes' old bytes. While
    /// writes still wait, they are the removal itself and must stay.
    /// </summary>
    public void EraseRemoved(IReadOnlyList<string> path)
    {
        lock (_gate)
        {
            if (_pending.Count > 0) SendWaitingLocked();
            if (_pending.Count > 0) throw new CloudBackendException($"{_pending.Count} writes still wait to be sent; they are kept in {_pending.File}");
            foreach (var key in _lastRead.Keys.Where(k => IsPrefix(path, k.Length == 0 ? Array.Empty<string>() : k.Split('/'))).ToList())
                _lastRead.Remove(key);
            _pending.Erase();
        }
    }

    private void SendWaiting()
    {
        if (_pending.Count == 0 || !Monitor.TryEnter(_gate)) return;
        try
        {
            if (_remote.IsReachable) SendWaitingLocked();
        }
        catch (CloudBackendException e)
        {
            _log.Error("Cloud database: waiting writes not sent: " + e.Message);
        }
        finally { Monitor.Exit(_gate); }
    }

    /// <summary>Sends waiting writes oldest first, until one meets a passing fault; those done leave the queue a batch at a time.</summary>
    private void SendWaitingLocked()
    {
        long? done = null;
        try
        {
            foreach (var (seq, path, value) in _pending.All())
            {
                try { _remote.Write(path, value); }
                catch (CloudBackendException e) when (IsPassing(e)) { return; }
                catch (CloudBackendException e)
                {
                    _log.Error($"Cloud database: a write to {HostedPaths.Show(path)} made offline was refused and dropped: {e.Message}");
                }
                done = seq;
                if (seq % RemoveBatch == 0) _pending.RemoveThrough(seq);
            }
            _log.Info("Cloud database: the writes made offline are sent");
        }
        finally
        {
            if (done is { } last) _pending.RemoveThrough(last);
        }
    }

    /// <summary>The node as last read, itself or inside an ancestor read since the start.</summary>
    private bool LastRead(IReadOnlyList<string> path, out string? found)
    {
        for (var depth = path.Count; depth >= 0; depth--)
        {
            if (!_lastRead.TryGetValue(string.Join('/', path.Take(depth)), out var json)) continue;
            found = JsonTree.Text(JsonTree.Below(json == null ? null : JsonTree.Parse(json), path.Skip(depth).ToArray()));
            return true;
        }
        found = null;
        return false;
    }

    private bool CoveredByWaiting(IReadOnlyList<string> path) =>
        _pending.All().Any(w => IsPrefix(w.Path, path));

    /// <summary>The node as it will be once the waiting writes are in.</summary>
    private string? WithWaiting(IReadOnlyList<string> path, string? found)
    {
        var mirror = new HostedMirror();
        mirror.Apply(false, Array.Empty<string>(), found == null ? null : JsonTree.Parse(found));
        foreach (var (_, at, value) in _pending.All())
        {
            if (IsPrefix(path, at)) mirror.Apply(false, at.Skip(path.Count).ToArray(), value);
            else if (IsPrefix(at, path)) mirror.Apply(false, Array.Empty<string>(), JsonTree.Below(value, path.Skip(at.Length).ToArray()));
        }
        return mirror.Json;
    }

    /// <summary>The database could not be reached, timed out, broke off, or had a passing fault.</summary>
    private static bool IsPassing(CloudBackendException e) => e.InnerException switch
    {
        HostedStatusException status => status.IsPassing,
        HttpRequestException or TaskCanceledException or IOException => true,
        _ => false,
    };

    private static bool IsPrefix(IReadOnlyList<string> prefix, IReadOnlyList<string> path) =>
        prefix.Count <= path.Count && prefix.SequenceEqual(path.Take(prefix.Count));

    public void Dispose()
    {
        _retry.Dispose();
        lock (_gate)
        {
            _remote.Dispose();
            _pending.Dispose();
        }
    }
}
