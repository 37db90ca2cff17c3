using System.Collections.Concurrent;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// Completions from background work (cloud reads and writes, sign-in, downloads) are posted
/// here from any thread and run on the main thread once per frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ILog _log;
    private int _pendingWork;
    private Action? _wake;

    public MainThreadQueue(ILog log) => _log = log;

    /// <summary>Any thread; a frame loop resting between events wakes for it.</summary>
    public void Post(Action action)
    {
        _queue.Enqueue(action);
        Volatile.Read(ref _wake)?.Invoke();
    }

    /// <summary>Called from the posting thread after every post, so a resting loop wakes for it.</summary>
    public void WakeWith(Action wake) => Volatile.Write(ref _wake, wake);

    /// <summary>Background work started but not yet posted; lets tests wait until all is settled.</summary>
    public bool IsIdle => _queue.IsEmpty && Volatile.Read(ref _pendingWork) == 0;

    /// <summary>Completions are waiting for the next frame.</summary>
    public bool HasPosted => !_queue.IsEmpty;

    /// <summary>Runs work on the thread pool and posts its completion here.</summary>
    public void RunInBackground<T>(Func<T> work, Action<T> completion)
    {
        Interlocked.Increment(ref _pendingWork);
        Task.Run(() =>
        {
            try
            {
                var result = work();
                Post(() => completion(result));
            }
            catch (Exception e)
            {
                Post(() => _log.Error($"Background work failed: {e}"));
            }
            finally
            {
                Interlocked.Decrement(ref _pendingWork);
            }
        });
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPending()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { _log.Error($"Main-thread completion failed: {e}"); }
        }
    }
}
