using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A control that, while it has the keyboard focus, takes keys and typed characters of its own
/// (a spin button's digits and steps, a date grid's moves) before the page's navigation does.
/// </summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used; Tab, Shift+Tab and Esc should be left to the page.</summary>
    bool OnKey(UiKey key);

    bool OnText(string text);

    /// <summary>Where the focus ring goes, in canvas units, when not around the whole control.</summary>
    Rect? FocusRect { get; }

    /// <summary>The control the focus moves on to after the last key or text, once; null to stay.</summary>
    SceneObject? TakeFocusAfter();
}
