using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>The page's title bar, the month bar with its four steps, and the selected day's labels.</summary>
public static class CalendarHeaderBuilder
{
    private static readonly Color OnCard = new(1, 1, 1, 0.16f);

    public static void BuildTitleBar(UiFactory ui, SceneObject page, FlatCalendar2 calendar, Action? back)
    {
        var bar = ui.Panel(page, "CalendarTitleBar", Theme.Primary).TopBand(0, HeaderHeight);
        ui.Label(bar, "CalendarTitle", "運動日記", Theme.TitleSize, Theme.TextOnPrimary).Stretch(400, 0, 400, 0);
        if (back != null)
            ui.Button(bar, "CalendarBackButton", "返回", OnCard, Theme.TextOnPrimary, Theme.BodySize, back)
                .Place(0, 0.5f, Side, 0, 280, 130, 0, 0.5f);
        var today = ui.Button(bar, "Calendar_Btn", "今天", Theme.Accent, Theme.TextDark, Theme.BodySize)
            .Place(1, 0.5f, -Side, 0, 280, 130, 1, 0.5f);
        calendar.btn_calendar = today.GetComponent<Button>();
    }

    public static void BuildMonthBar(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var bar = ui.Group(card, "MonthBar").TopBand(MonthBarTop, MonthBarHeight, Side);
        calendar.btn_prevYear = Step(ui, bar, "PrevYearButton", "上一年", 0, 0);
        calendar.btn_prevMonth = Step(ui, bar, "PrevMonthButton", "上月", 0, 300);
        calendar.btn_nextMonth = Step(ui, bar, "NextMonthButton", "下月", 1, -300);
        calendar.btn_nextYear = Step(ui, bar, "NextYearButton", "下一年", 1, 0);
        var month = ui.Label(bar, "MonthLabel", "", Theme.TitleSize, Color.White).Place(0.5f, 0.5f, -90, 0, 420, 150);
        month.GetComponent<Text>()!.Bold = true;
        var year = ui.Label(bar, "YearLabel", "", Theme.HeadingSize, Color.White).Place(0.5f, 0.5f, 210, 0, 240, 150);
        calendar.label_month = month.GetComponent<Text>();
        calendar.label_year = year.GetComponent<Text>();
    }

    private static Button Step(UiFactory ui, SceneObject bar, string name, string caption, float anchorX, float x)
    {
        var o = ui.Button(bar, name, caption, OnCard, Color.White, Theme.BodySize)
            .Place(anchorX, 0.5f, x, 0, 270, 130, anchorX, 0.5f);
        return o.GetComponent<Button>()!;
    }

    public static void BuildDayInfo(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var row = ui.Group(card, "DayInfo").TopBand(DayInfoTop, DayInfoHeight, Side + 20);
        var number = ui.Label(row, "DayNumberLabel", "", Theme.TitleSize, Color.White, TextAnchor.MiddleLeft)
            .Place(0, 0.5f, 0, 0, 200, 140, 0, 0.5f);
        number.GetComponent<Text>()!.Bold = true;
        var weekday = ui.Label(row, "DayOfWeekLabel", "", Theme.HeadingSize, Color.White, TextAnchor.MiddleLeft)
            .Place(0, 0.5f, 210, 0, 500, 140, 0, 0.5f);
        calendar.label_dayNumber = number.GetComponent<Text>();
        calendar.label_dayOfWeek = weekday.GetComponent<Text>();
        var mode = ui.Button(row, "Grid_Slide_Switch_Button", "切換檢視", Theme.Accent, Theme.TextDark, Theme.BodySize)
            .Place(1, 0.5f, 0, 0, 380, 120, 1, 0.5f);
        calendar.btn_SwitchModality = mode.GetComponent<Button>();
        var style = ui.Button(row, "Calendar_Style_Button", "配色", Theme.Accent, Theme.TextDark, Theme.BodySize)
            .Place(1, 0.5f, -400, 0, 340, 120, 1, 0.5f);
        calendar.btn_Style = style.GetComponent<Button>();
    }
}
