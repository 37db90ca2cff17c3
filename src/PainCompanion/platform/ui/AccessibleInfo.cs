using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// What a screen reader says for an object when its texts are not enough: an icon's name, a
/// chart's summary, a role the widget alone does not tell. Empty fields fall back to the texts
/// and widget on the object.
/// </summary>
public sealed class AccessibleInfo : Component
{
    public string Name = "";
    public string Description = "";
    public AccessibleRole Role = AccessibleRole.Auto;

    /// <summary>Announced when it shows or its text changes: a notice, a saved note, an error.</summary>
    public bool Live;

    /// <summary>Announced at once, before what is being read: an error or a reminder that is due.</summary>
    public bool Urgent;

    /// <summary>On, for a control that shows its state by a mark: a filled heart, a ticked box, a chosen answer.</summary>
    public bool Checked;

    /// <summary>Chosen among its siblings, as a selected page tab or list item is.</summary>
    public bool Selected;
}
