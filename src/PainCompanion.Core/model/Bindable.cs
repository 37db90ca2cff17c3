namespace PainCompanion.Model;

/// <summary>
/// A value that tells when it changes. The model owns it; a page binds to it and redraws on each
/// change, so no page keeps a copy of the state it shows.
/// </summary>
public sealed class Bindable<T>
{
    private T _value;

    public Bindable(T value) => _value = value;

    /// <summary>Raised with the new value after every change; setting an equal value raises nothing.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Runs the handler with the value now and after every change.</summary>
    public void Bind(Action<T> changed)
    {
        changed(_value);
        Changed += changed;
    }

    public void Unbind(Action<T> changed) => Changed -= changed;
}
