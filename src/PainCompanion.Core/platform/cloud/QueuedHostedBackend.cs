using System.Net.Http;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The hosted database with nothing lost offline: a write made while the database cannot be
/// reached (or is passing through a fault) is stored in <see cref="PendingWrites"/>, with the
/// account it was made under, and counts as done. The user's own records are mirrored on disk as
/// last read or written, so their reads work offline, also after an offline start. Waiting writes
/// are sent in order as soon as the database answers, each only with its own account's token;
/// one it refuses is logged and dropped, and the rest still go.
/// </summary>
public sealed class QueuedHostedBackend : ICloudBackend, ICloudChangeFeed, IWaitingWrites, ILocalCopyEraser
{
    private readonly HostedTreeBackend _remote;
    private readonly PendingWrites _pending;
    private readonly ILog _log;
    private readonly bool _mirrors;
    private readonly object _gate = new();
    private readonly Dictionary<string, string?> _lastRead = new();
    private readonly Timer _retry;

    /// <param name="mirrors">False for the study team's tools, which read other users' records and keep none of them.</param>
    public QueuedHostedBackend(HostedTreeBackend remote, PendingWrites pending, ILog log, TimeSpan? retryEvery = null, bool mirrors = true)
    {
        _remote = remote;
        _pending = pending;
        _log = log;
        _mirrors = mirrors;
        var every = retryEvery ?? TimeSpan.FromSeconds(10);
        _retry = new Timer(_ => SendWaiting(), null, every, every);
        if (pending.Count > 0) log.Info($"Cloud database: {pending.Count} writes wait to be sent from the last run");
    }

    public string Description => _remote.Description + ", writes made offline kept in " + _pending.File;
    public bool NeedsNetwork => true;
    public bool IsReachable => _remote.IsReachable;
    public int Waiting => _pending.Count;

    /// <summary>How many waiting writes belong to the account requests now go under (the others wait for theirs).</summary>
    public int WaitingForCurrentAccount => _pending.CountOf(Account) + _pending.CountOf("");

    /// <summary>How many writes wait for this account.</summary>
    public int WaitingFor(string account) => _pending.CountOf(account);

    private string Account => _remote.Tokens.Account;

    /// <summary>The access rules the hosted database holds now (for the study team's check).</summary>
    public string ReadRules() => _remote.ReadRules();

    public IDisposable Watch(IReadOnlyList<string> path, Action<string?> changed) => _remote.Watch(path, changed);

    public void Write(IReadOnlyList<string> path, JsonNode? value) => Send(WaitingWriteKind.Put, path, value);

    public void Update(IReadOnlyList<string> path, IReadOnlyList<(string[] Child, JsonNode? Value)> children)
    {
        var body = new JsonObject();
        foreach (var (child, value) in children) body[string.Join('/', child)] = value?.DeepClone();
        Send(WaitingWriteKind.Update, path, body);
    }

    /// <summary>Raises a shared counter by one; offline, the raise waits and is made on the value the database then has.</summary>
    public void Increment(IReadOnlyList<string> path) => Send(WaitingWriteKind.Increment, path, null);

    private void Send(WaitingWriteKind kind, IReadOnlyList<string> path, JsonNode? value)
    {
        var account = kind == WaitingWriteKind.Increment ? "" : Account;
        var write = new WaitingWrite(0, account, kind, path.ToArray(), value);
        lock (_gate)
        {
            var reachable = _remote.IsReachable;
            if (reachable && HasSendable()) SendWaitingLocked();
            if (_pending.CountOf(account) == 0 && reachable)
            {
                try
                {
                    Deliver(write);
                    if (_mirrors) _pending.Mirrored(write);
                    return;
                }
                catch (CloudBackendException e) when (IsPassing(e)) { }
            }
            _pending.Add(account, kind, path, value);
        }
    }

    public string? Read(IReadOnlyList<string> path)
    {
        lock (_gate)
        {
            var kept = _mirrors && LocalMirror.Keeps(path);
            // Known to be unreachable just now: the mirror answers without a request that would only fail.
            if (kept && !_remote.IsReachable && _pending.TryMirrorRead(path, out var mirrored)) return mirrored;
            if (HasSendable()) SendWaitingLocked();
            string? found;
            try { found = _remote.Read(path); }
            catch (CloudBackendException e) when (IsPassing(e))
            {
                if (kept && _pending.TryMirrorRead(path, out var held)) return held;
                if (LastRead(path, out found) || CoveredByWaiting(path)) return _pending.Count == 0 ? found : WithWaiting(path, found);
                throw;
            }
            _lastRead[string.Join('/', path)] = found;
            var seen = _pending.Count == 0 ? found : WithWaiting(path, found);
            if (kept) _pending.Mirrored(new WaitingWrite(0, "", WaitingWriteKind.Put, path.ToArray(), seen == null ? null : JsonTree.Parse(seen)));
            return seen;
        }
    }

    /// <summary>
    /// Once the removal has reached the database: forgets what was last read at and below the
    /// path and the mirror's copy of it, and rewrites the waiting-writes file without the sent
    /// writes' old bytes. While writes below the path still wait (the removal itself among them),
    /// they must stay; other accounts' waiting writes stay as they are.
    /// </summary>
    public void EraseRemoved(IReadOnlyList<string> path)
    {
        lock (_gate)
        {
            if (HasSendable() && _remote.IsReachable) SendWaitingLocked();
            if (_pending.CountUnder(path) is > 0 and var left) throw new CloudBackendException($"{left} writes still wait to be sent; they are kept in {_pending.File}");
            foreach (var key in _lastRead.Keys.Where(k => IsPrefix(path, k.Length == 0 ? Array.Empty<string>() : k.Split('/'))).ToList())
                _lastRead.Remove(key);
            _pending.Erase(path);
        }
    }

    private bool HasSendable() => _pending.Count > 0 && _pending.Accounts().Any(_remote.Tokens.CanSendAs);

    private List<WaitingWrite> Sendable() => _pending.All().Where(w => _remote.Tokens.CanSendAs(w.Account)).ToList();

    private void SendWaiting()
    {
        if (_pending.Count == 0 || !Monitor.TryEnter(_gate)) return;
        try
        {
            if (HasSendable() && _remote.IsReachable) SendWaitingLocked();
        }
        catch (CloudBackendException e)
        {
            _log.Error("Cloud database: waiting writes not sent: " + e.Message);
        }
        finally { Monitor.Exit(_gate); }
    }

    /// <summary>Sends the current account's waiting writes oldest first, until one meets a passing fault; each leaves the queue once sent.</summary>
    private void SendWaitingLocked()
    {
        foreach (var write in Sendable())
        {
            if (!_remote.Tokens.CanSendAs(write.Account)) return;
            try { Deliver(write); }
            catch (CloudBackendException e) when (IsPassing(e)) { return; }
            catch (CloudBackendException e)
            {
                _log.Error($"Cloud database: a write to {HostedPaths.Show(write.Path)} made offline was refused and dropped: {e.Message}");
            }
            _pending.Remove(write);
        }
        _log.Info("Cloud database: the writes made offline are sent");
    }

    private void Deliver(WaitingWrite write)
    {
        switch (write.Kind)
        {
            case WaitingWriteKind.Update: _remote.Update(write.Path, write.Children); break;
            // A raise made offline notes the value it is about to leave, so a resend after a crash is recognised.
            case WaitingWriteKind.Increment:
                _remote.Increment(write.Path, Landed(write), next => { if (write.Seq != 0) _pending.Expect(write, next); });
                break;
            default: _remote.Write(write.Path, write.Value); break;
        }
    }

    private static double? Landed(WaitingWrite write) =>
        double.TryParse(write.Value?.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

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
        _pending.All().Any(w => w.Kind == WaitingWriteKind.Put && IsPrefix(w.Path, path));

    /// <summary>The node as it will be once the waiting writes are in (a counter's raise is the database's to make).</summary>
    private string? WithWaiting(IReadOnlyList<string> path, string? found)
    {
        var mirror = new HostedMirror();
        mirror.Apply(false, Array.Empty<string>(), found == null ? null : JsonTree.Parse(found));
        foreach (var write in _pending.All())
        {
            var pieces = write.Kind switch
            {
                WaitingWriteKind.Put => new List<(string[], JsonNode?)> { (write.Path, write.Value) },
                WaitingWriteKind.Update => write.Children.Select(c => (write.Path.Concat(c.Child).ToArray(), c.Value)).ToList(),
                _ => new List<(string[], JsonNode?)>(),
            };
            foreach (var (at, value) in pieces)
            {
                if (IsPrefix(path, at)) mirror.Apply(false, at.Skip(path.Count).ToArray(), value);
                else if (IsPrefix(at, path)) mirror.Apply(false, Array.Empty<string>(), JsonTree.Below(value, path.Skip(at.Length).ToArray()));
            }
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
