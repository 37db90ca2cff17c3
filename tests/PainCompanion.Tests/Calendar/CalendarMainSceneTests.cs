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
}
