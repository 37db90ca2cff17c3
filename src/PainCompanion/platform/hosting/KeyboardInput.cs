using System.Text;
using Microsoft.Xna.Framework.Input;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Typed characters (including text composed by an input method) become text input; Backspace
/// and Enter arrive as control characters and become keys, and so do the caret, arrow, Tab and Escape keys. Order is kept.
/// </summary>
internal sealed class KeyboardInput
{
    private readonly StringBuilder _text = new();
    private readonly InputQueue _input;

    public KeyboardInput(InputQueue input) => _input = input;

    public void OnCharacter(char c)
    {
        switch (c)
        {
            case '\b': Key(UiKey.Backspace); return;
            case '\r' or '\n': Key(UiKey.Enter); return;
        }
        // Delete, Escape and other control characters come through as keys or mean nothing in a text.
        if (char.IsControl(c)) return;
        _text.Append(c);
        // Keep the halves of a character outside the basic plane together.
        if (!char.IsHighSurrogate(c)) Flush();
    }

    /// <summary>A key pressed; <paramref name="shift"/> tells Shift+Tab from Tab.</summary>
    public void OnKeyDown(Keys key, bool shift = false)
    {
        UiKey? uiKey = key switch
        {
            Keys.Tab => shift ? UiKey.BackTab : UiKey.Tab,
            Keys.Up => UiKey.Up,
            Keys.Down => UiKey.Down,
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

    private void Key(UiKey key)
    {
        Flush();
        _input.Key(key);
    }

    private void Flush()
    {
        if (_text.Length == 0) return;
        _input.TextInput(_text.ToString());
        _text.Clear();
    }
}
