using System.Collections;

namespace PainCompanion.Platform.Engine;

/// <summary>Handle of a running timed sequence; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine, bool unheld = false)
    {
        Owner = owner;
        Unheld = unheld;
        _stack.Push(routine);
    }

    public Component Owner { get; private set; }
    public bool IsRunning { get; private set; } = true;
    /// <summary>Started without a handle, so once ended nobody can see it and it may run another sequence.</summary>
    internal bool Unheld { get; }
    internal object? Waiting { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs <paramref name="routine"/> with this ended unheld sequence's bookkeeping.</summary>
    internal void Restart(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Waiting = null;
        _stack.Clear();
        _stack.Push(routine);
        IsRunning = true;
    }

    /// <summary>Runs the sequence up to its next wait; nested sequences run inline.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { _stack.Push(nested); continue; }
            Waiting = top.Current;
            return;
        }
    }
}
