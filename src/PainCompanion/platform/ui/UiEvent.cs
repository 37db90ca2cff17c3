using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A listener list that controls raise (a click, a value change). Listeners are added and
/// removed at run time; a template copy starts with none.
/// </summary>
public sealed class UiEvent : ITemplateCopyable
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }

    public object CopyForTemplate() => new UiEvent();
}
