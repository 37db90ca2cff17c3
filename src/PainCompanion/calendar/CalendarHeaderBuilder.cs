using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>The page's title bar, the month bar with its four steps, and the selected day's labels.</summary>
public static class CalendarHeaderBuilder
{
    private static readonly Color OnCard = new(1, 1, 1, 0.16f);

    public static void BuildTitleBar(UiFactory ui, SceneObject column, FlatCalendar2 calendar, Action? back)
    {
        var bar = ui.Panel(column, "CalendarTitleBar", Theme.Primary);
        bar.AddComponent<HStack>(s => { s.Padding = Padding.Sides(Side, 35); s.Spacing = 30; s.MinHeight = HeaderHeight; });
        Button? left = null;
        if (back != null)
            left = ui.Button(bar, "CalendarBackButton", "‹ 返回", OnCard, Theme.TextOnPrimary, Theme.BodySize, back).GetComponent<Button>()!
                .FitWidth(280);
        var spacer = left == null ? ui.Group(bar, "TitleSpacer").AddComponent<LayoutItem>() : null;
        ui.Text(bar, "CalendarTitle", "運動日記", Theme.Title.With(Theme.TextOnPrimary) with { LineSpacing = 1.2f });
        var today = ui.Button(bar, "Calendar_Btn", "今天", Theme.Accent, Theme.TextDark, Theme.BodySize).GetComponent<Button>()!.FitWidth(280);
        spacer?.SameWidthAs(today);
        calendar.btn_calendar = today;
    }

    /// <summary>The month and year over a row of the four steps, each an equal share of the card.</summary>
    public static void BuildMonthBar(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var bar = ui.VStack(card, "MonthBar", 20);
        var title = ui.HStack(bar.Object, "MonthTitle", 30);
        var month = ui.Text(title.Object, "MonthLabel", "", Theme.Title.With(Color.White).Aligned(TextAnchor.MiddleRight) with { LineSpacing = 1.2f });
        var year = ui.Text(title.Object, "YearLabel", "", Theme.Heading.With(Color.White).Aligned(TextAnchor.MiddleLeft) with { Bold = false, LineSpacing = 1.2f });
        var steps = ui.HStack(bar.Object, "MonthSteps", 20);
        steps.MinHeight = 130;
        calendar.btn_prevYear = Step(ui, steps.Object, "PrevYearButton", "上一年");
        calendar.btn_prevMonth = Step(ui, steps.Object, "PrevMonthButton", "上月");
        calendar.btn_nextMonth = Step(ui, steps.Object, "NextMonthButton", "下月");
        calendar.btn_nextYear = Step(ui, steps.Object, "NextYearButton", "下一年");
        calendar.label_month = month;
        calendar.label_year = year;
    }

    private static Button Step(UiFactory ui, SceneObject row, string name, string caption) =>
        ui.Button(row, name, caption, OnCard, Color.White, Theme.BodySize).GetComponent<Button>()!.Flex();

    /// <summary>The selected day's number and weekday over the colour and view switches.</summary>
    public static void BuildDayInfo(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var info = ui.VStack(card, "DayInfo", 20);
        var day = ui.HStack(info.Object, "DayRow", 30);
        calendar.label_dayNumber = ui.Text(day.Object, "DayNumberLabel", "", Theme.Title.With(Color.White).Aligned(TextAnchor.MiddleLeft) with { LineSpacing = 1.2f })
            .FitWidth(200);
        calendar.label_dayOfWeek = ui.Text(day.Object, "DayOfWeekLabel", "",
            Theme.Heading.With(Color.White).Aligned(TextAnchor.MiddleLeft) with { Bold = false, LineSpacing = 1.2f });
        var switches = ui.HStack(info.Object, "DaySwitches", 30);
        switches.MinHeight = 120;
        calendar.btn_Style = ui.Button(switches.Object, "Calendar_Style_Button", "配色", Theme.Accent, Theme.TextDark, Theme.BodySize)
            .GetComponent<Button>()!.Flex();
        calendar.btn_SwitchModality = ui.Button(switches.Object, "Grid_Slide_Switch_Button", "切換檢視", Theme.Accent, Theme.TextDark, Theme.BodySize)
            .GetComponent<Button>()!.Flex();
    }
}
