using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>The month grid: seven column headings and the 38 day cells, "Slot_1" to "Slot_38".</summary>
public static class CalendarGridBuilder
{
    private const float DayNumberSize = 70;
    private const float Bubble = 160;
    /// <summary>The day number's box is taller than its bubble, so the number fits at the largest text size.</summary>
    private const float NumberHeight = 200;
    private const float Ring = 194;
    private const float RingBand = 9;
    private const float CircleY = 28;
    private const float Dot = 32;
    private const float DotY = -100;

    public static void Build(UiFactory ui, SceneObject modes, FlatCalendar2 calendar)
    {
        var grid = ui.VStack(modes, "CalendarGrid");
        calendar.grid = grid.Object;
        var headings = ui.HStack(grid.Object, "ColumnHeadings");
        headings.MinHeight = HeadingsHeight;
        var style = Theme.Caption.With(new Color(1, 1, 1, 0.85f)).Aligned(TextAnchor.MiddleCenter);
        calendar.daysOfWeek_events_label = Enumerable.Range(0, Columns).Select(i => ui.Text(headings.Object, "Heading_" + i, "", style)).ToArray();
        var cells = ui.Grid(grid.Object, "Cells", Columns);
        cells.CellHeight = CellHeight;
        for (var i = 1; i <= FlatCalendar2.max_day_slots; i++) Cell(ui, cells.Object, i);
        // One keyboard stop for the whole month; the cells are for pointing.
        cells.Object.Describe("月曆");
        calendar.dayGrid = cells.Object.AddComponent<DateGrid>(g =>
        {
            g.StepDays = calendar.MoveSelectedDay;
            g.StepMonths = calendar.MoveSelectedMonth;
            g.WeekEnd = calendar.MoveToWeekEnd;
            g.Choose = calendar.evtListener_ShowAddEvent;
            g.CurrentCell = () => calendar.SelectedCell;
        });
        BuildWeekSteps(ui, grid.Object, calendar);
    }

    /// <summary>上一週 and 下一週, for pointing through the month while the grid shows one week.</summary>
    private static void BuildWeekSteps(UiFactory ui, SceneObject grid, FlatCalendar2 calendar)
    {
        var steps = ui.HStack(grid, "WeekSteps", 20);
        steps.MinHeight = 120;
        var style = new Color(1, 1, 1, 0.16f);
        ui.Button(steps.Object, "PrevWeekButton", "上一週", style, Color.White, Theme.BodySize, () => calendar.MoveSelectedDay(-7))
            .GetComponent<Button>()!.Flex();
        ui.Button(steps.Object, "NextWeekButton", "下一週", style, Color.White, Theme.BodySize, () => calendar.MoveSelectedDay(7))
            .GetComponent<Button>()!.Flex();
        steps.Object.SetActive(false);
        calendar.weekSteps = steps.Object;
    }

    private static void Cell(UiFactory ui, SceneObject cells, int number)
    {
        var o = ui.Panel(cells, "Slot_" + number, Color.Clear);
        var button = o.AddComponent<Button>();
        button.TabStop = false;
        var ring = Circle(ui, o, "TodayRing", Ring, CircleY);
        var hole = Circle(ui, o, "RingHole", Ring - 2 * RingBand, CircleY);
        var bubble = Circle(ui, o, "SelectionBubble", Bubble, CircleY);
        var eventDot = Circle(ui, o, "EventDot", Dot, DotY, -CalendarSlot.DotGap);
        var videoDot = Circle(ui, o, "VideoDot", Dot, DotY);
        var meditationDot = Circle(ui, o, "MeditationDot", Dot, DotY, CalendarSlot.DotGap);
        var planDot = Circle(ui, o, "PlanDot", Dot, DotY);
        var planHole = Circle(ui, planDot.Object, "PlanHole", Dot * 0.5f, 0);
        var label = ui.Text(o, "DayNumber", "", new TextStyle(DayNumberSize, Color.White, Alignment: TextAnchor.MiddleCenter))
            .At(Anchor.Center, Bubble, NumberHeight, y: CircleY);
        o.AddComponent<CalendarSlot>(s =>
        {
            s.button = button;
            s.number = label;
            s.bubble = bubble;
            s.todayRing = ring;
            s.ringHole = hole;
            s.eventDot = eventDot;
            s.videoDot = videoDot;
            s.meditationDot = meditationDot;
            s.planDot = planDot;
            s.planHole = planHole;
        });
        foreach (var g in new Graphic[] { ring, hole, bubble, eventDot, videoDot, meditationDot, planDot, planHole, label })
            g.Enabled = false;
    }

    private static Image Circle(UiFactory ui, SceneObject cell, string name, float size, float y, float x = 0) =>
        CalendarUi.RoundMark(ui.Panel(cell, name, Color.White)).At(Anchor.Center, size, size, x, y);
}
