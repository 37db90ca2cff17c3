using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>
/// One grid cell: its button, day number, selection bubble, today ring, the three record dots and
/// the dot of a day the weekly plan puts exercises on.
/// The ring has a hole in the grid's colour so it reads as a ring, drawn under the bubble.
/// </summary>
public sealed class CalendarSlot : Component
{
    public Button? button;
    public Text? number;
    public Image? bubble;
    public Image? eventDot;
    public Image? todayRing;
    public Image? ringHole;
    public Image? videoDot;
    public Image? meditationDot;
    public Image? planDot;
    /// <summary>The hole that makes the plan's mark a ring, so it does not read as a record's dot.</summary>
    public Image? planHole;

    /// <summary>Between the middles of two dots side by side.</summary>
    public const float DotGap = 48;

    public static readonly Color VideoColor = CalendarUi.Rgba(110, 217, 107);
    public static readonly Color MeditationColor = CalendarUi.Rgba(117, 193, 255);
    public static readonly Color PlanColor = CalendarUi.Rgba(242, 178, 92);

    public bool RingOn => todayRing is { Enabled: true };

    public void SetRing(bool on, Color ring, Color hole)
    {
        if (todayRing != null) { todayRing.Enabled = on; todayRing.Color = ring; }
        if (ringHole != null) { ringHole.Enabled = on; ringHole.Color = hole; }
    }

    public void SetRingShown(bool on)
    {
        if (todayRing != null) todayRing.Enabled = on;
        if (ringHole != null) ringHole.Enabled = on;
    }

    /// <summary>Button, bubble, the three dots and the number all off; the ring keeps its state.</summary>
    public void Clear()
    {
        SetButton(false);
        Show(bubble, false);
        ShowDots(false);
        Show(number, false);
    }

    public void SetNormal(Color text)
    {
        SetButton(true);
        Show(bubble, false);
        ShowDots(false);
        Show(number, true);
        if (number != null) number.Color = text;
    }

    /// <summary>Shows one dot in its colour, with the button and number on and the bubble off; other dots stay.</summary>
    public void ShowDot(Image? dot, Color color)
    {
        SetButton(true);
        Show(bubble, false);
        Show(number, true);
        Show(dot, true);
        if (dot != null) dot.Color = color;
        CentreDots();
    }

    /// <summary>Marks a planned day with a ring in the plan's colour, its hole in the grid's colour.</summary>
    public void ShowPlanned(Color hole)
    {
        ShowDot(planDot, PlanColor);
        Show(planHole, true);
        if (planHole != null) planHole.Color = hole;
    }

    private void ShowDots(bool on)
    {
        Show(eventDot, on);
        Show(videoDot, on);
        Show(meditationDot, on);
        Show(planDot, on);
        Show(planHole, on);
    }

    /// <summary>The dots shown sit side by side under the middle of their day, one dot right under it.</summary>
    private void CentreDots()
    {
        var shown = new[] { eventDot, videoDot, meditationDot, planDot }.Where(d => d is { Enabled: true }).ToList();
        for (var i = 0; i < shown.Count; i++)
            if (shown[i]!.Object.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = rt.AnchoredPosition with { X = (i - (shown.Count - 1) / 2f) * DotGap };
    }

    private void SetButton(bool on)
    {
        if (button != null) button.Enabled = on;
    }

    private static void Show(Graphic? g, bool on)
    {
        if (g != null) g.Enabled = on;
    }
}
