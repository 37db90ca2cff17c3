using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// The reminder check: every 3 seconds, today's due records with an alarm fire once. It runs on the
/// calendar's own object, which no page hides; a video hides the whole canvas, and a hidden object's
/// timed sequences end for good.
/// </summary>
public partial class FlatCalendar2
{
    public const float ReminderCheckSeconds = 3f;

    /// <summary>Records whose reminder has fired in this run, by reference.</summary>
    public List<EventObj> notifyedEvents = new();

    /// <summary>The day each fired record was due on, for marking it shown once the user closes it.</summary>
    private readonly Dictionary<EventObj, DateTime> _firedOn = new(ReferenceEqualityComparer.Instance);

    private ShownReminders? _shown;

    private ShownReminders Shown => _shown ??= new ShownReminders(Services.TryGet<ILocalSettings>(), Log);

    private void StartReminderCheck() => StartCoroutine(CheckEventNotification());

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
            notifyedEvents.Add(ev);
            if (Shown.IsShown(DiaryOwner, now.Date, ev)) continue;
            _firedOn[ev] = now.Date;
            delegate_ontriggerevent?.Invoke(ev);
        }
    }

    /// <summary>The user closed these reminders; they are not raised again for this user, even after a restart.</summary>
    public void MarkRemindersShown(IEnumerable<EventObj> records)
    {
        var shown = records.Where(_firedOn.ContainsKey).Select(ev => (_firedOn[ev], ev)).ToList();
        if (shown.Count > 0) Shown.MarkShown(DiaryOwner, Now.Date, shown);
    }

    /// <summary>
    /// An edit that keeps the day and time keeps the reminder as it was: fired or closed stays so.
    /// A changed time is a new reminder.
    /// </summary>
    private void KeepReminderState(EventObj old, EventObj edited, DateTime day)
    {
        if (old.time != edited.time) return;
        if (notifyedEvents.Contains(old)) notifyedEvents.Add(edited);
        if (_firedOn.TryGetValue(old, out var firedOn)) _firedOn[edited] = firedOn;
        if (Shown.IsShown(DiaryOwner, day, old)) Shown.MarkShown(DiaryOwner, Now.Date, new[] { (day, edited) });
    }

    /// <summary>A reminder set today for a time already gone would pop up at once; it is counted as shown instead.</summary>
    private bool IsPastToday(DateTime day, TimeSpan? time) =>
        time is { } t && day.Date == Now.Date && t < Now.TimeOfDay;

    private void SkipPastReminder(DateTime day, EventObj record)
    {
        if (!record.alarm || !IsPastToday(day, record.time) || notifyedEvents.Contains(record)) return;
        notifyedEvents.Add(record);
        Shown.MarkShown(DiaryOwner, Now.Date, new[] { (day.Date, record) });
        Log.Info("Reminder not set: the record's time has passed today.");
    }

    private void ForgetFiredReminders()
    {
        notifyedEvents = new List<EventObj>();
        _firedOn.Clear();
    }
}
