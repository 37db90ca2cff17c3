using System.Collections;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Calendar;

/// <summary>The reminder check: every 3 seconds, today's due records with an alarm fire once.</summary>
public partial class FlatCalendar2
{
    public const float ReminderCheckSeconds = 3f;

    /// <summary>Records whose reminder has fired in this run, by reference.</summary>
    public List<EventObj> notifyedEvents = new();

    private void StartReminderCheck()
    {
        var host = reminderHost ?? this;
        host.StartCoroutine(CheckEventNotification());
    }

    public IEnumerator CheckEventNotification()
    {
        while (true)
        {
            ReminderPass(Now);
            yield return Wait.Seconds(ReminderCheckSeconds);
            if (!eventNotification) yield break;
        }
    }

    private void ReminderPass(DateTime now)
    {
        if (!checkEventExist(now.Year, now.Month, now.Day)) return;
        var timeOfDay = new TimeSpan(now.Hour, now.Minute, now.Second);
        foreach (var ev in getEventList(now.Year, now.Month, now.Day).ToArray())
        {
            if (ev.time is not { } due) continue;
            if (timeOfDay <= due || !ev.alarm || notifyedEvents.Contains(ev)) continue;
            delegate_ontriggerevent?.Invoke(ev);
            notifyedEvents.Add(ev);
        }
    }
}
