namespace PainCompanion.Platform.UI;

/// <summary>A shown component that acts on keys pressed while no control has the keyboard focus.</summary>
public interface IShortcutHandler
{
    void OnShortcut(UiKey key);
}
