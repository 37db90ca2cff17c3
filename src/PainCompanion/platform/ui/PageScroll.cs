namespace PainCompanion.Platform.UI;

/// <summary>
/// How far the window has been scrolled down a page taller than it, in canvas units, shared by
/// every page canvas of the window so a dialog and the page under it move together. It stays 0
/// until a window is too small to show a whole page at a readable size.
/// </summary>
public sealed class PageScroll
{
    private const float WheelStep = 240f;

    public float Offset { get; private set; }

    /// <summary>Off for scenes that must fit the window whole (the landscape walks); pages then shrink as before.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>Grows with every change, so a frame that only scrolled is still redrawn.</summary>
    public int Version { get; private set; }

    public void ScrollBy(float units, float overflow) => ScrollTo(Offset + units, overflow);

    public void Wheel(float steps, float overflow) => ScrollBy(-steps * WheelStep, overflow);

    public void ScrollTo(float units, float overflow)
    {
        var next = Math.Clamp(units, 0, Math.Max(0, overflow));
        if (next == Offset) return;
        Offset = next;
        Version++;
    }

    public void Enable(bool enabled)
    {
        if (enabled == Enabled) return;
        Enabled = enabled;
        Offset = 0;
        Version++;
    }

    /// <summary>Back to the top, as when another page is opened.</summary>
    public void ToTop() => ScrollTo(0, 0);
}
