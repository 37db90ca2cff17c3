using System.Diagnostics;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Hands the latest snapshot to the bus thread. A call finding it old (or made old by an action)
/// wakes the frame loop and waits briefly for the next frame's; the calls right after it share
/// it. So a walk of the whole tree costs one snapshot, and while nobody asks, frames take none.
/// </summary>
internal sealed class SnapshotStore(Action wake)
{
    /// <summary>Older than this, a snapshot is renewed before it answers.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMilliseconds(500);

    /// <summary>At most this long a call waits for a frame; then the old snapshot answers.</summary>
    public static readonly TimeSpan WaitAtMost = TimeSpan.FromMilliseconds(500);

    /// <summary>While events are listened to, snapshots are taken this often to find what changed.</summary>
    public static readonly TimeSpan MinInterval = TimeSpan.FromMilliseconds(100);

    private readonly object _gate = new();
    private AccessibleSnapshot? _current;
    private long _takenAt;
    private TaskCompletionSource<AccessibleSnapshot>? _waiting;

    public AccessibleSnapshot? Current => Volatile.Read(ref _current);

    /// <summary>Whether the frame that ends now should take a snapshot.</summary>
    public bool Wanted(bool listened)
    {
        var now = Stopwatch.GetTimestamp();
        var taken = Volatile.Read(ref _takenAt);
        if (Volatile.Read(ref _waiting) != null) return true;
        return listened && Stopwatch.GetElapsedTime(taken, now) >= MinInterval;
    }

    public void Publish(AccessibleSnapshot snapshot)
    {
        TaskCompletionSource<AccessibleSnapshot>? waiting;
        lock (_gate)
        {
            Volatile.Write(ref _current, snapshot);
            Volatile.Write(ref _takenAt, Stopwatch.GetTimestamp());
            waiting = _waiting;
            _waiting = null;
        }
        waiting?.TrySetResult(snapshot);
    }

    /// <summary>After an action the shown state is about to change: the next call waits for a new snapshot.</summary>
    public void Outdate() => Volatile.Write(ref _takenAt, 0);

    public void Clear()
    {
        lock (_gate) Volatile.Write(ref _current, null);
    }

    public async ValueTask<AccessibleSnapshot?> FreshAsync()
    {
        var now = Stopwatch.GetTimestamp();
        var current = Current;
        if (current != null && Stopwatch.GetElapsedTime(Volatile.Read(ref _takenAt), now) < StaleAfter) return current;
        Task<AccessibleSnapshot> next;
        lock (_gate)
        {
            _waiting ??= new TaskCompletionSource<AccessibleSnapshot>(TaskCreationOptions.RunContinuationsAsynchronously);
            next = _waiting.Task;
        }
        wake();
        var done = await Task.WhenAny(next, Task.Delay(WaitAtMost)).ConfigureAwait(false);
        return done == next ? next.Result : Current;
    }
}
