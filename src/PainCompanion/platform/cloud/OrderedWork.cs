using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Runs work items one at a time, in the order given, on a background worker counted by the
/// main-thread queue (so a headless run can wait until all is settled). Items post their own
/// completions, which therefore reach the main thread in the same order.
/// </summary>
internal sealed class OrderedWork(MainThreadQueue queue, ILog log)
{
    private readonly Queue<Action> _items = new();
    private readonly object _gate = new();
    private bool _draining;

    public void Enqueue(Action item)
    {
        lock (_gate)
        {
            _items.Enqueue(item);
            if (_draining) return;
            _draining = true;
        }
        queue.RunInBackground(Drain, _ => { });
    }

    private int Drain()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (_items.Count == 0) { _draining = false; return 0; }
                next = _items.Dequeue();
            }
            try { next(); }
            catch (Exception e) { queue.Post(() => log.Error($"Cloud database work failed: {e}")); }
        }
    }
}
