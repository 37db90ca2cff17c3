using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>Builds the calendar page and its record panels into the main scene and wires the calendar controller.</summary>
public static class CalendarPageBuilder
{
    /// <summary>
    /// What a start needs of the calendar: its settings, the reminder notice and the starter, and
    /// the remembered user's diary read ahead; the two pages wait for <see cref="BuildPages"/>.
    /// </summary>
    public static void BuildStart(UiFactory ui, SceneObject canvas, FlatCalendar2 calendar, SceneSettings settings)
    {
        Configure(calendar, settings);
        calendar.ReadAheadRememberedDiary();
        BuildStart(ui, canvas, calendar);
    }

    /// <summary>Fills the two pages, adds the reminder notice to the canvas and the calendar's starter.</summary>
    public static void Build(UiFactory ui, SceneObject page, SceneObject eventPage, SceneObject canvas, FlatCalendar2 calendar,
        SceneSettings settings, Action? back)
    {
        BuildPages(ui, page, eventPage, calendar, settings, back);
        BuildStart(ui, canvas, calendar);
    }

    private static void BuildStart(UiFactory ui, SceneObject canvas, FlatCalendar2 calendar)
    {
        var notice = CalendarReminderBuilder.Build(ui, canvas);
        notice.Object.AddComponent<CalendarInit>(i => { i.calendar = calendar; i.notice = notice; });
    }

    /// <summary>Fills the two pages; the page starts once what is built here has woken.</summary>
    public static void BuildPages(UiFactory ui, SceneObject page, SceneObject eventPage, FlatCalendar2 calendar, SceneSettings settings,
        Action? back)
    {
        ui.Panel(page, "CalendarBackground", Theme.Background).Stretch();
        var column = ui.VStack(page, "CalendarColumn", 20, new Padding(0, 0, 0, RecordsBottom)).Fill();
        column.FitHeight = false;
        CalendarHeaderBuilder.BuildTitleBar(ui, column.Object, calendar, back);
        var card = ui.Panel(column.Object, "Top_Grid", Theme.PrimaryDark, Theme.Corner);
        card.AddComponent<VStack>(s => { s.Padding = Padding.Sides(Side, 30); s.Spacing = 20; });
        card.AddComponent<LayoutItem>(i => i.Width = CardWidth);
        CalendarHeaderBuilder.BuildMonthBar(ui, card, calendar);
        CalendarHeaderBuilder.BuildDayInfo(ui, card, calendar);
        // The grid and the list mode take turns in one place, which is as tall as the one shown.
        var modes = ui.VStack(card, "CalendarModes").Object;
        CalendarGridBuilder.Build(ui, modes, calendar);
        CalendarListModeBuilder.Build(ui, modes, calendar);
        var dayHeadings = new Text[2];
        CalendarRecordsBuilder.Build(ui, page, column.Object, calendar, dayHeadings);
        var names = settings.Get(SettingsCatalogue.Calendar.ExerciseNames);
        CalendarEventPanelBuilder.Build(ui, eventPage, calendar, names, settings.Get(SettingsCatalogue.Calendar.TimeListFontSize),
            dayHeadings);
        page.AddComponent<CalendarPageStart>(s => s.calendar = calendar);
    }

    public static void Configure(FlatCalendar2 calendar, SceneSettings settings)
    {
        calendar.current_UiStyle = settings.Get(SettingsCatalogue.Calendar.UiStyle);
        calendar.eventNotification = settings.Get(SettingsCatalogue.Calendar.EventNotification);
        calendar.startWeekFromSunday = settings.Get(SettingsCatalogue.Calendar.StartWeekFromSunday);
        calendar.initCalendarFromFile = settings.Get(SettingsCatalogue.Calendar.InitCalendarFromFile);
        calendar.filePath = settings.Get(SettingsCatalogue.Calendar.FilePath);
        calendar.recordRowGap = settings.Get(SettingsCatalogue.Calendar.RecordRowGap);
    }
}
