namespace PainCompanion.Platform.Accessibility;

/// <summary>The desktop accessibility bus's state numbers, as bits of one 64-bit set.</summary>
internal static class AtspiStates
{
    public const int Active = 1;
    public const int Checked = 4;
    public const int Editable = 7;
    public const int Enabled = 8;
    public const int Expandable = 9;
    public const int Expanded = 10;
    public const int Focusable = 11;
    public const int Focused = 12;
    public const int Horizontal = 14;
    public const int Modal = 16;
    public const int Selectable = 22;
    public const int Selected = 23;
    public const int Sensitive = 24;
    public const int Showing = 25;
    public const int SingleLine = 26;
    public const int Visible = 30;
    public const int Checkable = 41;
    public const int HasPopup = 42;
    public const int ReadOnly = 43;

    public static ulong Bit(int state) => 1UL << state;

    public static bool Has(ulong states, int state) => (states & Bit(state)) != 0;

    /// <summary>The names the bus uses in its state-changed events, for the states that change while shown.</summary>
    public static string? EventName(int state) => state switch
    {
        Active => "active",
        Checked => "checked",
        Enabled => "enabled",
        Expanded => "expanded",
        Focused => "focused",
        Selected => "selected",
        Sensitive => "sensitive",
        Showing => "showing",
        Visible => "visible",
        _ => null,
    };
}
