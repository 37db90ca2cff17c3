using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>A listener list whose listeners receive a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : ITemplateCopyable
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray()) listener(value);
    }

    public object CopyForTemplate() => new UiEvent<T>();
}
