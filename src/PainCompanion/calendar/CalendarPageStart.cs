using PainCompanion.Platform.Engine;

namespace PainCompanion.Calendar;

/// <summary>Starts the calendar's page once its objects exist and have woken, which is when the page is first shown.</summary>
public sealed class CalendarPageStart : Component
{
    public FlatCalendar2? calendar;

    public override void Awake()
    {
        if (calendar == null) { Log.Error("CalendarPageStart: no calendar to show"); return; }
        calendar.initFlatCalendar();
    }
}
