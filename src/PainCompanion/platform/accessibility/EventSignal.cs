namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// One event for screen readers: on an object, of a kind ("Object", "Focus", "Window"), with its
/// member, detail and numbers; <see cref="Data"/> is a string, a number, or a child's id as <see cref="ChildRef"/>.
/// </summary>
internal readonly record struct EventSignal(int Id, string Kind, string Member, string Detail = "", int Detail1 = 0, int Detail2 = 0,
    object? Data = null)
{
    public readonly record struct ChildRef(int Id);

    public string Interface => "org.a11y.atspi.Event." + Kind;
}
