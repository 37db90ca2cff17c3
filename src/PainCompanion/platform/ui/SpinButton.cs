using System.Globalization;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A number in a box that is one stop for the keyboard: digits typed go in (a second digit joins
/// the first while the number stays in range), ↑/↓ step by <see cref="Step"/> and Shift+↑/↓ by
/// <see cref="FineStep"/>, wrapping round, Home and End go to the ends; the wheel steps too.
/// Until a value is given it shows "--". When a typed number can take no more digits the focus
/// moves on to <see cref="Next"/>, as the fields of a time do.
/// </summary>
public sealed class SpinButton : Component, IKeyHandler, IScrollHandler, IAccessibleValue
{
    public int Min;
    public int Max = 99;
    public int Step = 1;
    public int FineStep = 1;
    public string Format = "00";
    public Text? Label;
    public SpinButton? Next;

    /// <summary>Raised when the user changes the value.</summary>
    public UiEvent<int> ValueChanged = new();

    private int? _value;
    private int? _typed;
    private bool _advance;

    public int? Value => _value;

    /// <summary>Sets the value from outside; a digit typed just before is kept for the next one when the value is the same.</summary>
    public void SetValueWithoutNotify(int? value)
    {
        var clamped = value is { } v ? Math.Clamp(v, Min, Max) : (int?)null;
        if (clamped != _value) _typed = null;
        _value = clamped;
        Show();
    }

    public override void Awake() => Show();

    float IAccessibleValue.Value => _value ?? Min;
    float IAccessibleValue.MinValue => Min;
    float IAccessibleValue.MaxValue => Max;
    float IAccessibleValue.StepSize => Step;

    void IAccessibleValue.SetFromUser(float value)
    {
        if (!IsLive) return;
        _typed = null;
        Change(Math.Clamp((int)MathF.Round(value), Min, Max));
    }

    public bool OnKey(UiKey key)
    {
        if (key is not (UiKey.Up or UiKey.Down or UiKey.ShiftUp or UiKey.ShiftDown or UiKey.Home or UiKey.End or UiKey.Backspace or UiKey.Delete))
            return false;
        _typed = null;
        Change(key switch
        {
            UiKey.Up => StepBy(Step),
            UiKey.Down => StepBy(-Step),
            UiKey.ShiftUp => StepBy(FineStep),
            UiKey.ShiftDown => StepBy(-FineStep),
            UiKey.Home => Min,
            UiKey.End => Max,
            _ => null,
        });
        return true;
    }

    public bool OnText(string text)
    {
        if (text.Length != 1 || text[0] is < '0' or > '9') return false;
        var digit = text[0] - '0';
        int value;
        if (_typed is { } first && first * 10 + digit <= Max)
        {
            value = first * 10 + digit;
            _typed = null;
        }
        else
        {
            value = digit;
            // Another digit may follow while ten times this one stays in range.
            _typed = digit * 10 <= Max ? digit : null;
        }
        _advance = _typed == null;
        Change(Math.Clamp(value, Min, Max));
        return true;
    }

    public void OnScroll(PointerEventData data)
    {
        if (data.ScrollDelta == 0) return;
        _typed = null;
        Change(StepBy(data.ScrollDelta > 0 ? Step : -Step));
    }

    public Rect? FocusRect => null;

    public SceneObject? TakeFocusAfter()
    {
        var next = _advance ? Next?.Object : null;
        _advance = false;
        return next;
    }

    public override void OnDisable() => _typed = null;

    /// <summary>From no value, a step starts at the low end going up and the high end going down.</summary>
    private int StepBy(int by)
    {
        if (_value is not { } v) return by > 0 ? Min : Max;
        // A step of 5 from 37 goes to 40 or 35, then on in fives.
        var step = Math.Abs(by);
        var off = (v - Min) % step;
        var moved = off == 0 ? v + by : by > 0 ? v + step - off : v - off;
        var span = Max - Min + 1;
        return ((moved - Min) % span + span) % span + Min;
    }

    private void Change(int? value)
    {
        if (value == _value) { Show(); return; }
        _value = value;
        Show();
        if (value is { } v) ValueChanged.Invoke(v);
    }

    private void Show()
    {
        if (Label != null) Label.Content = _value is { } v ? v.ToString(Format, CultureInfo.InvariantCulture) : "--";
    }
}
