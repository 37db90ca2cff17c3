using PainCompanion.Platform.Storage;

namespace PainCompanion.Calendar;

/// <summary>
/// Keeps another program's changes to the events file: what the file held when this calendar
/// last read or wrote it is remembered, and before it is rewritten, records added to it
/// meanwhile are taken in and records taken out of it are taken out here too.
/// </summary>
public partial class FlatCalendar2
{
    private readonly Dictionary<string, (FileStamp Stamp, EventsFileSnapshot Text)> _fileSeen = new(StringComparer.Ordinal);

    /// <summary>A record as the file tells it apart: the time to the minute, except a record without time.</summary>
    private readonly record struct RecordKey(bool Alarm, DateTime Day, string? Name, string? Description)
    {
        public static RecordKey Of(EventExport item)
        {
            var day = item.day.TimeOfDay == EventExport.NoTimeMarker ? item.day : item.day.Date + new TimeSpan(item.day.Hour, item.day.Minute, 0);
            return new RecordKey(item.alarm, day, item.name, item.description);
        }
    }

    private void RememberFile(string name, EventsFileSnapshot text) =>
        _fileSeen[name] = (FileStamp.Of(Path.Combine(Files.DataFolder, name)), text);

    /// <summary>A file that changed into something unreadable is marked so, and the save keeps it aside.</summary>
    private void TakeInOtherChanges(string name)
    {
        var stamp = FileStamp.Of(Path.Combine(Files.DataFolder, name));
        var seen = _fileSeen.TryGetValue(name, out var s) ? s : (default, EventsFileSnapshot.None);
        if (!stamp.Exists || stamp == seen.Stamp || _unreadableFile == name) return;
        ReadOnlyMemory<byte> utf8;
        try { utf8 = Files.ReadDataUtf8(name) ?? default; }
        catch (IOException e)
        {
            Unreadable(name, e.Message);
            return;
        }
        if (!seen.Text.TryCompare(utf8, out var was, out var disk, out var now))
        {
            var layout = new EventsFileLayout();
            if (!EventsFileFormat.TryRead(utf8, out disk, out var error, layout)) { Unreadable(name, error); return; }
            was = seen.Text.Records();
            now = EventsFileSnapshot.OfRead(utf8, layout);
        }
        // Taken in even when the save that follows fails, so the next one does not take the same records in again.
        _fileSeen[name] = (stamp, now);

        var before = Counts(was.Select(RecordKey.Of));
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
