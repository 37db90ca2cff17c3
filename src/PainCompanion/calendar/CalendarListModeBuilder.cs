using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>List mode: snap lists of the month's days (31), the twelve months and 21 years.</summary>
public static class CalendarListModeBuilder
{
    public const int DayButtons = 31;
    public const int MonthButtons = 12;
    public const int YearButtons = 2 * FlatCalendar2.YearsAround + 1;
    private const float DaysHeight = 520;
    private const float ListHeight = 400;
    private const float Gap = 35;

    public static void Build(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        var slider = ui.Group(card, "CalendarListMode").TopBand(0, ListModeHeight);
        calendar.slider = slider;
        var days = List(ui, slider, "SlideHeader", 0, DaysHeight, 240, "grid_slide_center");
        var months = List(ui, slider, "SlideSubHeader", DaysHeight + Gap, ListHeight, 320, "slide_grid_center");
        var years = List(ui, slider, "SlideBody", DaysHeight + ListHeight + 2 * Gap, ListHeight, 320, null);
        calendar.sliderDaysButtons = Enumerable.Range(1, DayButtons).Select(d => DayButton(ui, days, d, calendar)).ToArray();
        calendar.sliderMonthsButtons = Enumerable.Range(0, MonthButtons)
            .Select(i => Item(ui, months, "MonthButton_" + i, calendar.onSliderMonthSelect)).ToArray();
        calendar.sliderYearsButtons = Enumerable.Range(0, YearButtons)
            .Select(i => Item(ui, years, "YearButton_" + i, calendar.onSliderYearSelect)).ToArray();
        calendar.scrollRects = new[] { days, months, years }.Select(c => c.Parent!.GetComponent<SnapScroll>()!).ToArray();
    }

    private static SceneObject List(UiFactory ui, SceneObject slider, string name, float top, float height, float itemWidth,
        string? centreMark)
    {
        var content = ui.SnapScroll(slider, name, itemWidth, Color.White);
        var view = content.Parent!;
        view.TopBand(top, height);
        view.GetComponent<Image>()!.CornerRadius = Theme.Corner;
        if (centreMark != null)
        {
            var mark = ui.Panel(view, centreMark, Color.White, 6).Place(0.5f, 0, 0, 24, itemWidth - 60, 12, 0.5f, 0);
            mark.GetComponent<Image>()!.RaycastTarget = false;
        }
        return content;
    }

    private static SceneObject DayButton(UiFactory ui, SceneObject content, int day, FlatCalendar2 calendar)
    {
        var o = ui.Panel(content, "DayButton_" + day, Color.Clear).Stretch();
        o.AddComponent<Button>().OnClick.AddListener(() => calendar.onSliderDaySelect(o));
        ui.Label(o, "Number", day.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TitleSize, Color.White)
            .Place(0.5f, 0.5f, 0, 70, 220, 140);
        ui.Label(o, "Weekday", "", Theme.SmallSize, Color.White).Place(0.5f, 0.5f, 0, -60, 230, 90);
        CalendarUi.RoundMark(ui.Panel(o, "Marker", Color.White).Place(0.5f, 0.5f, 0, -150, 36, 36)).Enabled = false;
        return o;
    }

    private static SceneObject Item(UiFactory ui, SceneObject content, string name, Action<SceneObject> select)
    {
        var o = ui.Panel(content, name, Color.Clear).Stretch();
        o.AddComponent<Button>().OnClick.AddListener(() => select(o));
        ui.Label(o, "Text", "", Theme.HeadingSize, Color.White).Stretch(10, 40, 10, 40);
        return o;
    }
}
