using PainCompanion.Calendar;
using PainCompanion.Tests.Shell;

namespace PainCompanion.Tests.Calendar;

/// <summary>The diary as a user meets it in the program's main scene.</summary>
public class CalendarMainSceneTests
{
    [Fact]
    public void AReminderSetInThePanelTwoMinutesAheadAppearsOnTimeAndSurvivesARestart()
    {
        using var m = new MainSceneHost(now: new DateTime(2026, 3, 15, 3, 58, 0));
        m.Click("CalendarTile", "Add_Event_Button", "field_Name", "field_Name Item 0", "field_Description");
        m.Host.Type("20");
        m.Click("HoursEntry_4", "MinutesEntry_0", "Add_Event_Button2");
        Assert.False(m.Shown("AddEventCard"));
        var notice = m.Host.Find<CalendarReminderNotice>();
        m.Host.Advance(60);
        Assert.False(notice.IsShowing);

        m.Restart();
        notice = m.Host.Find<CalendarReminderNotice>();
        m.Host.Advance(50);
        Assert.False(notice.IsShowing);
        m.Host.Advance(15);
        Assert.True(m.Shown("CalendarReminderPanel"));
        Assert.Equal(new[] { "04:00  伸展運動（20）" }, notice.Lines);
    }

    [Fact]
    public void TheDiaryPagesRoughEdgesAreGone()
    {
        using var m = new MainSceneHost();
        var calendar = m.Host.Find<FlatCalendar2>();
        m.Click("CalendarTile", "Add_Event_Button", "Add_Event_Button2");
        Assert.Equal("請填寫所有資料。", m.Any("TimeErrorLabel").GetComponent<PainCompanion.Platform.UI.Text>()!.Content);
        m.Click("field_Name", "field_Name Item 1", "field_Description");
        Assert.Equal("", calendar.PanelMessage);
        m.Host.Type("15");
        m.Click("alarm button", "Add_Event_Button2");
        var record = Assert.Single(calendar.getEventList(2026, 3, 15));
        calendar.evtListener_ModifyEvent(record);
        Assert.Equal("儲存", calendar.add_event_labels[4].Content);
        calendar.evtListener_ShowAddEvent();

        m.Click("Delete");
        Assert.True(m.Shown("DeleteRecordConfirm"));
        m.Click("DeleteRecordNo");
        Assert.Single(calendar.getEventList(2026, 3, 15));

        m.Click("Grid_Slide_Switch_Button");
        calendar.onSliderDaySelect(calendar.sliderDaysButtons[19]);
        Assert.Equal("20", calendar.label_dayNumber!.Content);
        Assert.Equal("2026年3月20日活動", calendar.add_event_labels[5].Content);

        m.Click("Calendar_Style_Button");
        Assert.Equal(0, m.Services.Settings.GetInt(FlatCalendar2.StyleKey));
        m.Restart();
        Assert.Equal(0, m.Host.Find<FlatCalendar2>().current_UiStyle);
    }
}
