using PainCompanion.Platform.Storage;

namespace PainCompanion.Calendar;

/// <summary>
/// Keeps another program's changes to the events file: what the file held when this calendar
/// last read or wrote it is remembered, and before it is rewritten, records added to it
/// meanwhile are taken in and records taken out of it are taken out here too.
/// </summary>
public partial class FlatCalendar2
{
    private readonly Dictionary<string, (FileStamp Stamp, Dictionary<RecordKey, int> Records)> _fileSeen = new(StringComparer.Ordinal);

    /// <summary>A record as the file tells it apart: the time to the minute, except a record without time.</summary>
    private readonly record struct RecordKey(bool Alarm, DateTime Day, string? Name, string? Description)
    {
        public static RecordKey Of(EventExport item)
        {
            var day = item.day.TimeOfDay == EventExport.NoTimeMarker ? item.day : item.day.Date + new TimeSpan(item.day.Hour, item.day.Minute, 0);
            return new RecordKey(item.alarm, day, item.name, item.description);
        }
    }

    private void RememberFile(string name, IEnumerable<EventExport> items) =>
        _fileSeen[name] = (FileStamp.Of(Path.Combine(Files.DataFolder, name)), Counts(items.Select(RecordKey.Of)));

    private IEnumerable<EventExport> HeldItems()
    {
        foreach (var (year, month, day, events) in events_list.Days())
            foreach (var ev in events) yield return EventExport.From(year, month, day, ev);
    }

    /// <summary>A file that changed into something unreadable is marked so, and the save keeps it aside.</summary>
    private void TakeInOtherChanges(string name)
    {
        var stamp = FileStamp.Of(Path.Combine(Files.DataFolder, name));
        var seen = _fileSeen.TryGetValue(name, out var s) ? s : (default, new Dictionary<RecordKey, int>());
        if (!stamp.Exists || stamp == seen.Stamp || _unreadableFile == name) return;
        string? text;
        try { text = Files.ReadDataJson(name); }
        catch (IOException e)
        {
            Unreadable(name, e.Message);
            return;
        }
        if (!EventsFileFormat.TryRead(text, out var disk, out var error)) { Unreadable(name, error); return; }

        var before = new Dictionary<RecordKey, int>(seen.Records);
        var added = 0;
        foreach (var item in disk)
        {
            if (Take(before, RecordKey.Of(item))) continue;
            events_list.GetOrCreate(item.day.Year, item.day.Month, item.day.Day).Add(item.ToRecord());
            added++;
        }
        var removed = 0;
        foreach (var (key, count) in before)
            for (var i = 0; i < count; i++)
                if (RemoveHeld(key)) removed++;
        if (added + removed > 0) refreshCalendar();
        Log.Info($"Events file {name} was changed by another program: {added} of its records taken in, {removed} it no longer holds taken out.");
    }

    private bool RemoveHeld(RecordKey key)
    {
        var events = events_list.Get(key.Day.Year, key.Day.Month, key.Day.Day);
        for (var i = 0; i < events.Count; i++)
            if (RecordKey.Of(EventExport.From(key.Day.Year, key.Day.Month, key.Day.Day, events[i])) == key)
            {
                events.RemoveAt(i);
                return true;
            }
        return false;
    }

    private static Dictionary<RecordKey, int> Counts(IEnumerable<RecordKey> keys)
    {
        var counts = new Dictionary<RecordKey, int>();
        foreach (var key in keys) counts[key] = counts.GetValueOrDefault(key) + 1;
        return counts;
    }

    private static bool Take(Dictionary<RecordKey, int> counts, RecordKey key)
    {
        if (!counts.TryGetValue(key, out var n) || n == 0) return false;
        if (n == 1) counts.Remove(key);
        else counts[key] = n - 1;
        return true;
    }
}
