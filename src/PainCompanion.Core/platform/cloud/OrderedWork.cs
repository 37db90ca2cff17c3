using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Runs work items one at a time, in the order given, on a background worker counted by the
/// main-thread queue (so a headless run can wait until all is settled). Items post their own
/// completions, which therefore reach the main thread in the same order. An item that throws,
/// or one given after closing, is handed its failure instead, so it still completes once.
/// </summary>
internal sealed class OrderedWork(MainThreadQueue queue, ILog log)
{
    private readonly Queue<(Action Work, Action<Exception> Failed)> _items = new();
    private readonly object _gate = new();
    private bool _draining;
    private bool _closed;

    public void Enqueue(Action work, Action<Exception> failed)
    {
        bool refused;
        lock (_gate)
        {
            refused = _closed;
            if (!refused)
            {
                _items.Enqueue((work, failed));
                if (_draining) return;
                _draining = true;
            }
        }
        if (refused) Fail(failed, new CloudBackendException("the database is closed"));
        else queue.RunInBackground(Drain, _ => { });
    }

    /// <summary>Takes no more work and waits until what was queued has run; false when that took longer than the timeout.</summary>
    public bool Close(TimeSpan timeout)
    {
        lock (_gate)
        {
            _closed = true;
            var until = DateTime.UtcNow + timeout;
            while (_draining)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return !_draining;
            }
            return true;
        }
    }

    private int Drain()
    {
        while (true)
        {
            (Action Work, Action<Exception> Failed) next;
            lock (_gate)
            {
                if (_items.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return 0;
                }
                next = _items.Dequeue();
            }
            try { next.Work(); }
            catch (Exception e) { Fail(next.Failed, e); }
        }
    }

    private void Fail(Action<Exception> failed, Exception e)
    {
        try { failed(e); }
        catch (Exception again) { queue.Post(() => log.Error($"Cloud database work failed: {again}")); }
    }
}
