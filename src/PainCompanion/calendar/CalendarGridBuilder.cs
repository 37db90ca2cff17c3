using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>The month grid: seven column headings and the 38 day cells, "Slot_1" to "Slot_38".</summary>
public static class CalendarGridBuilder
{
    private const float Bubble = 160;
    /// <summary>The day number's box is taller than its bubble, so the number fits at the largest text size.</summary>
    private const float NumberHeight = 200;
    private const float Ring = 194;
    private const float RingBand = 9;
    private const float CircleY = 28;
    private const float Dot = 32;
    private const float DotY = -100;
    private const float DotGap = 48;

    public static void Build(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var grid = ui.Group(card, "CalendarGrid").TopBand(0, HeadingsHeight + Rows * CellHeight);
        calendar.grid = grid;
        var headings = ui.Group(grid, "ColumnHeadings").TopBand(0, HeadingsHeight);
        calendar.daysOfWeek_events_label = Enumerable.Range(0, Columns)
            .Select(i => Column(ui, headings, "Heading_" + i, i)).ToArray();
        var cells = ui.Group(grid, "Cells").Stretch(0, 0, 0, HeadingsHeight);
        for (var i = 1; i <= FlatCalendar2.max_day_slots; i++) Cell(ui, cells, i);
    }

    private static Text Column(UiFactory ui, SceneObject headings, string name, int column)
    {
        var o = ui.Label(headings, name, "", Theme.SmallSize, new Color(1, 1, 1, 0.85f));
        Fraction(o, column, 0, 1);
        return o.GetComponent<Text>()!;
    }

    /// <summary>Places an object in column <paramref name="column"/> of a band, spanning rows from the top.</summary>
    private static void Fraction(SceneObject o, int column, int row, int rowCount)
    {
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = new(column / (float)Columns, 1 - (row + 1) / (float)rowCount);
        rt.AnchorMax = new((column + 1) / (float)Columns, 1 - row / (float)rowCount);
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    private static void Cell(UiFactory ui, SceneObject cells, int number)
    {
        var o = ui.Panel(cells, "Slot_" + number, Color.Clear);
        Fraction(o, (number - 1) % Columns, (number - 1) / Columns, Rows);
        var button = o.AddComponent<Button>();
        var ring = Circle(ui, o, "TodayRing", Ring, CircleY);
        var hole = Circle(ui, o, "RingHole", Ring - 2 * RingBand, CircleY);
        var bubble = Circle(ui, o, "SelectionBubble", Bubble, CircleY);
        var eventDot = Circle(ui, o, "EventDot", Dot, DotY, -DotGap);
        var videoDot = Circle(ui, o, "VideoDot", Dot, DotY);
        var meditationDot = Circle(ui, o, "MeditationDot", Dot, DotY, DotGap);
        var label = ui.Label(o, "DayNumber", "", 70, Color.White).Place(0.5f, 0.5f, 0, CircleY, Bubble, NumberHeight);
        o.AddComponent<CalendarSlot>(s =>
        {
            s.button = button;
            s.number = label.GetComponent<Text>();
            s.bubble = bubble;
            s.todayRing = ring;
            s.ringHole = hole;
            s.eventDot = eventDot;
            s.videoDot = videoDot;
            s.meditationDot = meditationDot;
        });
        foreach (var g in new Graphic[] { ring, hole, bubble, eventDot, videoDot, meditationDot, label.GetComponent<Text>()! })
            g.Enabled = false;
    }

    private static Image Circle(UiFactory ui, SceneObject cell, string name, float size, float y, float x = 0) =>
        CalendarUi.RoundMark(ui.Panel(cell, name, Color.White).Place(0.5f, 0.5f, x, y, size, size));
}
