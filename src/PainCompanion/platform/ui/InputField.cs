using System.Text;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A one-line text input. Pressing it starts editing: typed text (from the window's text input,
/// Chinese included) goes in at the caret, filtered by <see cref="ContentType"/> and
/// <see cref="CharacterLimit"/>; editing keys move and delete; Enter or losing focus ends the
/// edit and raises <see cref="OnEndEdit"/>; Enter then raises <see cref="OnSubmit"/>, so a
/// one-field dialog can take it as its OK, and editing goes on while the field is still shown. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Component, ISelectHandler, IPointerDownHandler
{
    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();
    public UiEvent<string> OnSubmit = new();
    public Text? TextComponent;
    public SceneObject? Placeholder;
    /// <summary>A thin graphic kept after the caret's character and blinked while editing.</summary>
    public Graphic? Caret;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    public InputContentType ContentType = InputContentType.Standard;
    public bool Interactable = true;

    /// <summary>Shows a star for each character typed, for passcodes.</summary>
    public bool MaskText;
    /// <summary>Seconds of one on-and-off cycle of the caret.</summary>
    public float CaretBlinkSeconds = 1f;

    private string _text = "";
    private int _caret;
    private bool _editing;
    private double _blinkStart;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public bool IsFocused => _editing;

    /// <summary>Index in the text (UTF-16 units) where typing goes in.</summary>
    public int CaretPosition => _caret;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public override void Awake() => Refresh();

    public override void OnDisable() => EndEdit();

    public override void Update()
    {
        if (Caret == null) return;
        var cycle = Math.Max(0.05, CaretBlinkSeconds);
        var on = _editing && (Time.Time - _blinkStart) % cycle < cycle / 2;
        if (Caret.Enabled != on) Caret.Enabled = on;
        if (on) CaretPlacement.Place(Caret, TextComponent, Shown, _caret);
    }

    public void OnPointerDown(PointerEventData data) => BeginEdit();

    public void OnSelect() => BeginEdit();

    public void OnDeselect() => EndEdit();

    public void OnTextInput(string text)
    {
        if (!_editing || string.IsNullOrEmpty(text)) return;
        var typed = new StringBuilder(_text);
        var caret = _caret;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            var s = rune.ToString();
            if (CharacterLimit > 0 && typed.Length + s.Length > CharacterLimit) break;
            if (!InputValidation.Accepts(ContentType, typed.ToString(), caret, rune)) continue;
            typed.Insert(caret, s);
            caret += s.Length;
        }
        _caret = caret;
        RestartBlink();
        SetText(typed.ToString(), true);
    }

    public void OnKey(UiKey key)
    {
        if (!_editing) return;
        RestartBlink();
        switch (key)
        {
            case UiKey.Backspace when _caret > 0:
                var back = StepBack(_caret);
                _caret = back;
                SetText(_text.Remove(back, StepForward(back) - back), true);
                break;
            case UiKey.Delete when _caret < _text.Length:
                SetText(_text.Remove(_caret, StepForward(_caret) - _caret), true);
                break;
            case UiKey.Left: _caret = StepBack(_caret); break;
            case UiKey.Right: _caret = StepForward(_caret); break;
            case UiKey.Home: _caret = 0; break;
            case UiKey.End: _caret = _text.Length; break;
            case UiKey.Enter: Submit(); break;
            case UiKey.Escape: EndEdit(); break;
        }
    }

    /// <summary>Ends the edit and hands the text on; a dialog that stays (a wrong passcode) gets the field back for the next try.</summary>
    private void Submit()
    {
        EndEdit();
        if (OnSubmit.ListenerCount == 0) return;
        OnSubmit.Invoke(_text);
        BeginEdit();
    }

    private void BeginEdit()
    {
        if (!Interactable || !IsLive || _editing) return;
        _editing = true;
        _caret = _text.Length;
        RestartBlink();
    }

    private void EndEdit()
    {
        if (!_editing) return;
        _editing = false;
        if (Caret != null) Caret.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        var next = value ?? "";
        if (CharacterLimit > 0 && next.Length > CharacterLimit)
            next = next[..(char.IsHighSurrogate(next[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit)];
        _caret = Math.Clamp(_caret, 0, next.Length);
        if (next == _text) { Refresh(); return; }
        _text = next;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = Shown;
        Placeholder?.SetActive(_text.Length == 0);
    }

    private string Shown => MaskText ? new string('*', _text.Length) : _text;

    private void RestartBlink() => _blinkStart = Object == null ? 0 : Time.Time;

    private int StepBack(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    private int StepForward(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : Math.Min(_text.Length, index + 1);
}
