using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A month of days that is one stop for the keyboard, as the common date grids are: ←/→ move by a
/// day, ↑/↓ by a week, PageUp/PageDown by a month, Home and End go to the week's ends, Enter or
/// Space chooses. What a move means is the owner's: the grid only asks for it.
/// </summary>
public sealed class DateGrid : Component, IKeyHandler
{
    /// <summary>Move by this many days.</summary>
    public Action<int>? StepDays;
    /// <summary>Move by this many months.</summary>
    public Action<int>? StepMonths;
    /// <summary>To the first (false) or last (true) day of the week.</summary>
    public Action<bool>? WeekEnd;
    public Action? Choose;
    /// <summary>The cell that holds the current day, for the focus ring.</summary>
    public Func<SceneObject?>? CurrentCell;

    public bool OnKey(UiKey key)
    {
        switch (key)
        {
            case UiKey.Left: StepDays?.Invoke(-1); return true;
            case UiKey.Right: StepDays?.Invoke(1); return true;
            case UiKey.Up or UiKey.ShiftUp: StepDays?.Invoke(-7); return true;
            case UiKey.Down or UiKey.ShiftDown: StepDays?.Invoke(7); return true;
            case UiKey.PageUp: StepMonths?.Invoke(-1); return true;
            case UiKey.PageDown: StepMonths?.Invoke(1); return true;
            case UiKey.Home: WeekEnd?.Invoke(false); return true;
            case UiKey.End: WeekEnd?.Invoke(true); return true;
            case UiKey.Enter: Choose?.Invoke(); return true;
            default: return false;
        }
    }

    public bool OnText(string text)
    {
        if (text != " ") return false;
        Choose?.Invoke();
        return true;
    }

    public Rect? FocusRect => CurrentCell?.Invoke()?.GetComponent<RectTransform>()?.WorldRect;

    public SceneObject? TakeFocusAfter() => null;
}
