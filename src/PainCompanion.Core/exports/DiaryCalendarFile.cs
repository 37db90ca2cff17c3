using System.Security.Cryptography;
using System.Text;
using Ical.Net;
using Ical.Net.CalendarComponents;
using Ical.Net.DataTypes;
using Ical.Net.Serialization;
using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>
/// The exercise diary as an iCalendar file: one event per record in the user's time zone, a
/// display alarm at its time where the record has one, and a UID made from the record's id (or,
/// for a record not saved since ids came, from the record itself), so importing a newer export
/// finds the same events, edited ones included, instead of adding copies. An event lasts
/// the record's own minutes, or <c>minutesPerRecord</c> for a record that has none.
/// </summary>
public static class DiaryCalendarFile
{
    public const string UidDomain = "@paincompanion.diary";
    public const string Untitled = "運動紀錄";

    public static string Write(EventStore diary, string timeZoneId, int minutesPerRecord = 30)
    {
        var calendar = new Ical.Net.Calendar { ProductId = "-//PainCompanion//Exercise diary//ZH-HANT" };
        var days = diary.Days().OrderBy(d => (d.Year, d.Month, d.Day)).ToList();
        var earliest = days.Count > 0 ? new DateTime(days[0].Year, days[0].Month, days[0].Day) : new DateTime(2000, 1, 1);
        // The zone's rules from the first record on, so importers need no zone database of their own.
        calendar.AddTimeZone(VTimeZone.FromDateTimeZone(timeZoneId, earliest, includeHistoricalData: false));
        foreach (var (year, month, day, records) in days)
        {
            var seen = new Dictionary<string, int>();
            foreach (var record in records)
            {
                var key = Key(year, month, day, record);
                seen[key] = seen.TryGetValue(key, out var n) ? n + 1 : 0;
                var uid = record.id is { Length: > 0 } id ? Uid(id, 0) : Uid(key, seen[key]);
                calendar.Events.Add(Event(year, month, day, record, timeZoneId, minutesPerRecord, uid));
            }
        }
        return new CalendarSerializer().SerializeToString(calendar) ?? "";
    }

    private static CalendarEvent Event(int year, int month, int day, EventObj record, string timeZoneId, int minutes, string uid)
    {
        var ev = new CalendarEvent
        {
            Uid = uid,
            Summary = string.IsNullOrWhiteSpace(record.name) ? Untitled : record.name,
            Description = RecordMinutes.Of(record) is { } chosen ? $"{chosen} 分鐘" : record.description ?? "",
        };
        if (record.time is { } time)
        {
            var start = new CalDateTime(year, month, day, time.Hours, time.Minutes, 0, timeZoneId);
            ev.DtStart = start;
            ev.Duration = Duration.FromMinutes(RecordMinutes.Of(record) ?? minutes);
            if (record.alarm)
                ev.Alarms.Add(new Alarm { Action = AlarmAction.Display, Description = ev.Summary, Trigger = new Trigger(Duration.FromMinutes(0)) });
        }
        else
        {
            ev.DtStart = new CalDateTime(year, month, day);
            ev.DtEnd = new CalDateTime(new DateOnly(year, month, day).AddDays(1));
        }
        return ev;
    }

    private static string Key(int year, int month, int day, EventObj record) =>
        $"{year:D4}-{month:D2}-{day:D2}|{record.time?.ToString(@"hh\:mm") ?? "-"}|{record.name}|{record.description}";

    /// <summary>The same record on the same day gives the same UID on every export; identical records of a day are counted apart.</summary>
    private static string Uid(string key, int occurrence)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key + "|" + occurrence));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + UidDomain;
    }
}
