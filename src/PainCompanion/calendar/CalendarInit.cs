using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>Starts the calendar when the scene is made and turns its due reminders into a log line and a notice.</summary>
public sealed class CalendarInit : Component
{
    public FlatCalendar2? calendar;
    public CalendarReminderNotice? notice;

    public override void Awake()
    {
        if (calendar == null) { Log.Error("CalendarInit: no calendar to start"); return; }
        calendar.delegate_ontriggerevent = Notify;
        if (notice != null) notice.closed = calendar.MarkRemindersShown;
        calendar.StartDiary();
    }

    public void Notify(EventObj evnt)
    {
        Log.Debug(evnt.print());
        notice?.Show(evnt);
    }
}
