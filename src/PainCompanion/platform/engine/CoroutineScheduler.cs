using System.Collections;

namespace PainCompanion.Platform.Engine;

/// <summary>Runs the scene's timed sequences once per frame, after Update.</summary>
public sealed class CoroutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _stepping = new();

    internal CoroutineScheduler(Scene scene) => _scene = scene;

    public int Count => _running.Count(c => c.IsRunning);

    /// <summary>Starts a sequence; it runs at once up to its first wait, like an engine coroutine.</summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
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
        _running.RemoveAll(c => !c.IsRunning);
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
