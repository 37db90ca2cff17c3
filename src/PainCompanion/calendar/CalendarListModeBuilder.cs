/*
 * Builds the calendar's second view, three snap-scrolling lists stacked as days, months and years,
 * kept together in calendar.slider. List makes an empty scroller, and DayButton and Item fill it
 * with tappable entries that pass themselves to the controller's select handlers. The controller
 * receives the entries and scrollers as arrays whose order carries meaning. Only the day numbers
 * are written here; weekday, month and year texts start empty.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>List mode: snap lists of the month's days (31), the twelve months and 21 years.</summary>
public static class CalendarListModeBuilder
{
    /// <summary>
    /// Enough for the longest month; the same 31 buttons serve all months.
    /// </summary>
    public const int DayButtons = 31;
    public const int MonthButtons = 12;
    /// <summary>
    /// YearsAround years on both sides plus the middle one: 2 * 10 + 1 = 21, which puts the middle
    /// year at index 10.
    /// </summary>
    public const int YearButtons = 2 * FlatCalendar2.YearsAround + 1;
    private const float DaysHeight = 520;
    private const float ListHeight = 400;
    private const float Gap = 35;
    // Wide enough for "星期三", "十二月" and "2026" on one line at the largest text size.
    private const float DayWidth = 310;
    private const float MonthWidth = 480;
    private const float YearWidth = 400;
    private const float MarkerSize = 36;

    private static TextStyle White(TextStyle style) => style.With(Color.White).Aligned(TextAnchor.MiddleCenter);

    public static void Build(UiFactory ui, SceneObject modes, FlatCalendar2 calendar)
    {
        var slider = ui.VStack(modes, "CalendarListMode", Gap);
        calendar.slider = slider.Object;
        var days = List(ui, slider, "SlideHeader", DaysHeight, DayWidth, "grid_slide_center");
        var months = List(ui, slider, "SlideSubHeader", ListHeight, MonthWidth, "slide_grid_center");
        var years = List(ui, slider, "SlideBody", ListHeight, YearWidth, null);
        // Day names count from 1 but the array from 0, so "DayButton_1" is at index 0. The month
        // and year names below count from 0 and match their index.
        calendar.sliderDaysButtons = Enumerable.Range(1, DayButtons).Select(d => DayButton(ui, days, d, calendar)).ToArray();
        calendar.sliderMonthsButtons = Enumerable.Range(0, MonthButtons)
            .Select(i => Item(ui, months, "MonthButton_" + i, calendar.onSliderMonthSelect)).ToArray();
        calendar.sliderYearsButtons = Enumerable.Range(0, YearButtons)
            .Select(i => Item(ui, years, "YearButton_" + i, calendar.onSliderYearSelect)).ToArray();
        // The order days, months, years is how the controller tells the scrollers apart. The
        // SnapScroll sits on the view, the parent of the content that List returns.
        calendar.scrollRects = new[] { days, months, years }.Select(c => c.Parent!.GetComponent<SnapScroll>()!).ToArray();
    }

    /// <summary>
    /// Returns the content the entries go into. With a null centreMark, as for the years, no bar is
    /// drawn under the centred entry.
    /// </summary>
    private static SceneObject List(UiFactory ui, VStack slider, string name, float height, float itemWidth, string? centreMark)
    {
        var content = ui.SnapScroll(slider.Object, name, itemWidth, Color.White);
        var view = content.Parent!;
        view.AddComponent<LayoutItem>(i => i.Height = height);
        view.GetComponent<Image>()!.CornerRadius = Theme.Corner;
        if (centreMark != null)
        {
            // The bar is 60 narrower than an entry, 250 for days and 420 for months. It belongs to
            // the view and not the content, so it stays put while the entries scroll past it.
            var mark = ui.Panel(view, centreMark, Color.White, 6).GetComponent<Image>()!.At(Anchor.Bottom, itemWidth - 60, 12, y: 24);
            mark.RaycastTarget = false;
        }
        return content;
    }

    private static SceneObject DayButton(UiFactory ui, SceneObject content, int day, FlatCalendar2 calendar)
    {
        var o = ui.Panel(content, "DayButton_" + day, Color.Clear).Stretch();
        // The entry passes itself as the argument, so the controller has to work out the day from
        // the object it is given.
        o.AddComponent<Button>().OnClick.AddListener(() => calendar.onSliderDaySelect(o));
        o.AddComponent<VStack>(s => { s.FitHeight = false; s.Padding = Padding.Sides(10, 50); s.Spacing = 10; });
        ui.Text(o, "Number", day.ToString(System.Globalization.CultureInfo.InvariantCulture), White(Theme.Title) with { Bold = false });
        ui.Text(o, "Weekday", "", White(Theme.Caption));
        // The marker keeps its 36 by 36 size and starts disabled, so a day shows no mark until one
        // is switched on.
        CalendarUi.RoundMark(ui.Panel(o, "Marker", Color.White)).Fixed(MarkerSize, MarkerSize).Enabled = false;
        return o;
    }

    private static SceneObject Item(UiFactory ui, SceneObject content, string name, Action<SceneObject> select)
    {
        var o = ui.Panel(content, name, Color.Clear).Stretch();
        o.AddComponent<Button>().OnClick.AddListener(() => select(o));
        ui.Text(o, "Text", "", White(Theme.Heading) with { Bold = false }).Fill(Padding.Sides(10, 40));
        return o;
    }
}
