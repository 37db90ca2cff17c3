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
    /// <summary>Shift+Up and Shift+Down: the finer step of a spin button.</summary>
    ShiftUp,
    ShiftDown,
    PageUp,
    PageDown,
    /// <summary>Tab: the next control in reading order.</summary>
    Tab,
    /// <summary>Shift+Tab: the previous control.</summary>
    BackTab,
    /// <summary>Space, for shortcuts: typed as text otherwise.</summary>
    Space,
}
