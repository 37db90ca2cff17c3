using System.Collections;

namespace PainCompanion.Platform.Engine;

/// <summary>Runs the scene's timed sequences once per frame, after Update.</summary>
public sealed class CoroutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _stepping = new();
    private readonly Stack<Coroutine> _spare = new();

    internal CoroutineScheduler(Scene scene) => _scene = scene;

    public int Count => _running.Count(c => c.IsRunning);

    /// <summary>Starts a sequence; it runs at once up to its first wait, like an engine coroutine.</summary>
    internal Coroutine Start(Component owner, IEnumerator routine) => Begin(new Coroutine(owner, routine), owner);

    /// <summary>Starts a sequence nobody holds a handle to, on the bookkeeping of one that has ended, so starting it allocates nothing.</summary>
    internal void StartUnheld(Component owner, IEnumerator routine)
    {
        if (!_spare.TryPop(out var coroutine)) coroutine = new Coroutine(owner, routine, unheld: true);
        else coroutine.Restart(owner, routine);
        Begin(coroutine, owner);
    }

    private Coroutine Begin(Coroutine coroutine, Component owner)
    {
        if (!owner.Object.ActiveInHierarchy || owner.Destroyed)
        {
            coroutine.Stop();
            _scene.Services.Get<ILog>().Error($"Timed sequence of {owner.GetType().Name} not started: '{owner.Object.Name}' is hidden.");
            return coroutine;
        }
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
            if (c.Owner == owner) c.Stop();
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var c in _running)
            if (c.Owner.Object == o) c.Stop();
    }

    /// <summary>
    /// The earliest frame time a waiting sequence resumes at (infinity when none waits), or false
    /// when one waits for the next frame or a condition, which only frames can tell.
    /// </summary>
    internal bool TryNextDue(out double due)
    {
        due = double.PositiveInfinity;
        foreach (var c in _running)
        {
            if (!c.IsRunning) continue;
            if (c.Waiting is not Wait { Due: { } until }) return false;
            due = Math.Min(due, until);
        }
        return true;
    }

    internal void Resume()
    {
        // A sequence may start another while it steps; the copy is reused so a frame allocates nothing.
        _stepping.Clear();
        _stepping.AddRange(_running);
        foreach (var c in _stepping)
        {
            if (!c.IsRunning) continue;
            if (c.Waiting is Wait wait && !wait.IsDone(_scene.Time)) continue;
            Advance(c);
        }
        RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsRunning) _running[kept++] = c;
            else if (c.Unheld) _spare.Push(c);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Advance(Coroutine c)
    {
        try
        {
            c.Step();
        }
        catch (Exception e)
        {
            c.Stop();
            _scene.Services.Get<ILog>().Error($"Timed sequence of {c.Owner.GetType().Name} on '{c.Owner.Object.Name}' failed: {e}");
        }
        if (c.Waiting is Wait wait) wait.Begin(_scene.Time);
    }
}
