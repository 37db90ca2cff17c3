namespace PainCompanion.Platform.UI;

/// <summary>A shown component that acts on keys pressed while no text field has the focus.</summary>
public interface IShortcutHandler
{
    /// <summary>True when the key was used, so nothing else acts on it.</summary>
    bool OnShortcut(UiKey key);
}
