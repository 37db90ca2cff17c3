using System.Collections;

namespace PainCompanion.Platform.Engine;

/// <summary>Handle of a running timed sequence; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal object? Waiting { get; set; }

    public void Stop() => IsRunning = false;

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
