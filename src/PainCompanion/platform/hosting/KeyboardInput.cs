using System.Text;
using Microsoft.Xna.Framework.Input;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Typed characters (including text composed by an input method) become text input; Backspace
/// and Enter arrive as control characters and become keys, and so do the caret, arrow, Tab and Escape keys. Order is kept.
/// A key pressed again before it was let go is a held key's repeat, and its key (and the Enter or
/// space it types) is marked so.
/// </summary>
internal sealed class KeyboardInput
{
    private readonly StringBuilder _text = new();
    private readonly InputQueue _input;
    private readonly HashSet<Keys> _held = new();
    private bool _repeat;

    public KeyboardInput(InputQueue input) => _input = input;

    public void OnCharacter(char c)
    {
        switch (c)
        {
            case '\b': Key(UiKey.Backspace); return;
            case '\r' or '\n': Key(UiKey.Enter); return;
            case ' ' when _repeat:
                Flush();
                _input.TextInput(" ", repeat: true);
                return;
        }
        // Delete, Escape and other control characters come through as keys or mean nothing in a text.
        if (char.IsControl(c)) return;
        _text.Append(c);
        // Keep the halves of a character outside the basic plane together.
        if (!char.IsHighSurrogate(c)) Flush();
    }

    /// <summary>A key pressed; <paramref name="shift"/> tells Shift+Tab from Tab and Shift+↑/↓ from ↑/↓.</summary>
    public void OnKeyDown(Keys key, bool shift = false)
    {
        _repeat = !_held.Add(key);
        UiKey? uiKey = key switch
        {
            Keys.Tab => shift ? UiKey.BackTab : UiKey.Tab,
            Keys.Up => shift ? UiKey.ShiftUp : UiKey.Up,
            Keys.Down => shift ? UiKey.ShiftDown : UiKey.Down,
            Keys.PageUp => UiKey.PageUp,
            Keys.PageDown => UiKey.PageDown,
            Keys.Left => UiKey.Left,
            Keys.Right => UiKey.Right,
            Keys.Home => UiKey.Home,
            Keys.End => UiKey.End,
            Keys.Delete => UiKey.Delete,
            Keys.Escape => UiKey.Escape,
            _ => null,
        };
        if (uiKey is { } k) Key(k);
    }

    public void OnKeyUp(Keys key) => _held.Remove(key);

    private void Key(UiKey key)
    {
        Flush();
        _input.Key(key, _repeat);
    }

    private void Flush()
    {
        if (_text.Length == 0) return;
        _input.TextInput(_text.ToString());
        _text.Clear();
    }
}
