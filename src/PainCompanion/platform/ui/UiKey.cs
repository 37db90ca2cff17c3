namespace PainCompanion.Platform.UI;

public enum UiKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    Up,
    Down,
    /// <summary>Tab: the next control in reading order.</summary>
    Tab,
    /// <summary>Shift+Tab: the previous control.</summary>
    BackTab,
    /// <summary>Space, for shortcuts: typed as text otherwise.</summary>
    Space,
}
