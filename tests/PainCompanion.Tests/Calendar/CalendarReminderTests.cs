using PainCompanion.Calendar;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

public class CalendarReminderTests
{
    private static string File(params (string Day, bool Alarm, string Name)[] items) =>
        "[" + string.Join(",", items.Select(i => $"{{\"alarm\":{(i.Alarm ? "true" : "false")},\"day\":\"{i.Day}\",\"name\":\"{i.Name}\",\"description\":\"10\"}}")) + "]";

    private static List<string> Fired(CalendarFixture f) =>
        f.Log.Lines.Where(l => l.StartsWith("Name Event: ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void ARecordFiresAfterItsSecondOnceAndShowsTheNotice()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 8, 59, 57),
            File(("2026-03-15T09:00:00", true, "伸展運動"), ("2026-03-15T09:00:00", true, "步行")));
        Assert.Empty(Fired(f));
        f.Harness.Host.Advance(3);
        Assert.Empty(Fired(f));  // the pass at 09:00:00 is not after 09:00:00
        f.Harness.Host.Advance(3);
        Assert.Equal(new[] { "Name Event: 伸展運動 Description Event: 10", "Name Event: 步行 Description Event: 10" }, Fired(f));
        f.Harness.Host.Advance(30);
        Assert.Equal(2, Fired(f).Count);
        var notice = f.Harness.Host.Find<CalendarReminderNotice>();
        Assert.True(notice.IsShowing);
        Assert.Equal(new[] { "09:00  伸展運動（10 分鐘）", "09:00  步行（10 分鐘）" }, notice.Lines);
        f.Click("CalendarReminderClose");
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void OnlyTodaysTimedRecordsWithAnAlarmFire()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 12, 0, 0), File(
            ("2026-03-15T09:00:00", false, "off"), ("2026-03-15T00:00:01", true, "untimed"),
            ("2026-03-16T09:00:00", true, "tomorrow"), ("2026-03-15T08:00:00", true, "due")));
        f.Harness.Host.Advance(10);
        Assert.Equal(new[] { "Name Event: due Description Event: 10" }, Fired(f));
    }

    [Fact]
    public void AfterMidnightTheNewDaysRecordsAreChecked()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 23, 59, 58), File(("2026-03-16T00:00:02", true, "next")));
        f.Harness.Host.Advance(9);
        Assert.Single(Fired(f));
    }

    [Fact]
    public void ClearingTheSettingStopsTheCheckForGood()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 8, 0, 0), File(("2026-03-15T08:00:10", true, "later")));
        f.Calendar.eventNotification = false;
        f.Harness.Host.Advance(4);
        f.Calendar.eventNotification = true;
        f.Harness.Host.Advance(20);
        Assert.Empty(Fired(f));
    }

    [Fact]
    public void TheCheckKeepsRunningWhileTheCalendarPageIsHidden()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 8, 0, 0), File(("2026-03-15T08:00:05", true, "hidden")));
        f.Harness.Scene.FindIncludingHidden("CalendarPageObj")!.SetActive(false);
        f.Harness.Host.Advance(10);
        Assert.Single(Fired(f));
    }

    private static void SaveInPanel(CalendarFixture f, int hour, int minute, string minutes = "10", bool alarm = true)
    {
        f.Calendar.field_Name!.CaptionText!.Content = "伸展運動";
        f.Calendar.field_Description!.Text = minutes;
        if (f.Calendar.CurrentAlarmValue != alarm) f.Calendar.evtListener_onAlarm_Enable_Disable();
        f.Calendar.onSliderHoursSelect(f.Calendar.field_TimeSlider[0].Children[hour]);
        f.Calendar.onSliderMinutesSelect(f.Calendar.field_TimeSlider[1].Children[minute]);
    }

    [Fact]
    public void APastTimeTodaySetsNoReminderAndThePanelSaysSoBeforeSaving()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 10, 0, 0));
        f.Click("Add_Event_Button");
        SaveInPanel(f, 9, 30);
        Assert.Equal(FlatCalendar2.PastTimeNote, f.Calendar.PanelMessage);
        f.Click("Add_Event_Button2");
        f.Harness.Host.Advance(10);
        Assert.Empty(Fired(f));
        Assert.True(Assert.Single(f.Calendar.getEventList(2026, 3, 15)).alarm);
    }

    [Fact]
    public void AnEditKeepingTheTimeKeepsAClosedReminderClosedAndANewTimeRemindsAgain()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 9, 0, 0));
        f.Click("Add_Event_Button");
        SaveInPanel(f, 9, 1);
        f.Click("Add_Event_Button2");
        f.Harness.Host.Advance(64);
        Assert.Single(Fired(f));
        f.Click("CalendarReminderClose");
        var record = Assert.Single(f.Calendar.getEventList(2026, 3, 15));
        f.Calendar.evtListener_ModifyEvent(record);
        f.Calendar.field_Description!.Text = "25";
        f.Click("Add_Event_Button2");
        f.Harness.Host.Advance(10);
        Assert.Single(Fired(f));
        var edited = Assert.Single(f.Calendar.getEventList(2026, 3, 15));
        Assert.Equal((record.id, "25"), (edited.id, edited.description));
        f.Calendar.evtListener_ModifyEvent(edited);
        f.Calendar.onSliderMinutesSelect(f.Calendar.field_TimeSlider[1].Children[5]);
        f.Click("Add_Event_Button2");
        f.Harness.Host.Advance(240);
        Assert.Equal(2, Fired(f).Count);
    }

    [Fact]
    public void TheAlarmToggleFlipsItsTextAndColour()
    {
        using var f = new CalendarFixture();
        f.Calendar.evtListener_ShowAddEvent();
        f.Harness.Host.Step();
        var alarm = f.Calendar.btn_AddEvent[3];
        var text = CalendarUi.Texts(alarm)[0];
        Assert.Equal(("提醒 關", false), (text.Content, f.Calendar.CurrentAlarmValue));
        f.Click("alarm button");
        Assert.Equal(("提醒 開", true), (text.Content, f.Calendar.CurrentAlarmValue));
        f.Click("alarm button");
        Assert.Equal(CalendarUi.Rgba(130, 130, 130), CalendarUi.Images(alarm)[1].Color);
        f.Click("alarm button");
        Assert.Equal("提醒 開", text.Content);
        Assert.Equal(CalendarContrast.DarkText, text.Color);
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleEvent, CalendarUi.Images(alarm)[1].Color);
    }
}

public class ShownRemindersTests
{
    [Fact]
    public void MarksAreKeptPerUserByRecordAndPastDaysAreDropped()
    {
        var settings = new PainCompanion.Tests.TestKit.MemoryLocalSettings();
        var shown = new ShownReminders(settings);
        var walk = new EventObj("步行", "10", new TimeSpan(8, 15, 0));
        var monday = new DateTime(2026, 3, 16);
        shown.MarkShown("ann", monday, new[] { (monday, walk) });

        Assert.True(new ShownReminders(settings).IsShown("ann", monday, new EventObj("步行", "10", new TimeSpan(8, 15, 0))));
        Assert.False(shown.IsShown("bob", monday, walk));
        Assert.False(shown.IsShown(null, monday, walk));
        Assert.False(shown.IsShown("ann", monday, new EventObj("步行", "10", new TimeSpan(8, 20, 0))));
        Assert.False(shown.IsShown("ann", monday.AddDays(1), walk));

        var tuesday = monday.AddDays(1);
        shown.MarkShown("ann", tuesday, new[] { (tuesday, walk) });
        Assert.False(shown.IsShown("ann", monday, walk));
        Assert.True(shown.IsShown("ann", tuesday, walk));
    }

    [Fact]
    public void AnUnreadableMarkListCountsAsNoneShown()
    {
        var settings = new PainCompanion.Tests.TestKit.MemoryLocalSettings();
        settings.SetString(ShownReminders.KeyOf("ann"), "{not a list");
        var log = new PainCompanion.Platform.Engine.EngineLog(null, console: false);
        Assert.False(new ShownReminders(settings, log).IsShown("ann", new DateTime(2026, 3, 16), new EventObj("步行", "10", new TimeSpan(8, 0, 0))));
        Assert.Contains(log.Lines, l => l.Contains("Calendar.ShownReminders.ann cannot be read", StringComparison.Ordinal));
    }
}
