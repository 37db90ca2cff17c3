using PainCompanion.Platform.Storage;

namespace PainCompanion.Calendar;

/// <summary>
/// Keeps another program's changes to the events file: what the file held when this calendar
/// last read or wrote it is remembered, and before it is rewritten, records added to it
/// meanwhile are taken in and records taken out of it are taken out here too.
/// </summary>
public partial class FlatCalendar2
{
    private readonly Dictionary<string, (FileStamp Stamp, List<string> Items)> _fileSeen = new(StringComparer.Ordinal);

    private void RememberFile(string name, IEnumerable<EventExport> items) =>
        _fileSeen[name] = (FileStamp.Of(Path.Combine(Files.DataFolder, name)), items.Select(ItemKey).ToList());

    private static string ItemKey(EventExport item) => EventsFileFormat.Write(new[] { item });

    private List<EventExport> HeldItems()
    {
        var items = new List<EventExport>();
        foreach (var (year, month, day, events) in events_list.Days())
            foreach (var ev in events) items.Add(EventExport.From(year, month, day, ev));
        return items;
    }

    /// <summary>A file that changed into something unreadable is marked so, and the save keeps it aside.</summary>
    private void TakeInOtherChanges(string name)
    {
        var stamp = FileStamp.Of(Path.Combine(Files.DataFolder, name));
        var seen = _fileSeen.TryGetValue(name, out var s) ? s : (default, new List<string>());
        if (!stamp.Exists || stamp == seen.Stamp || _unreadableFile == name) return;
        string? text;
        try { text = Files.ReadDataJson(name); }
        catch (IOException e)
        {
            Unreadable(name, e.Message);
            return;
        }
        if (!EventsFileFormat.TryRead(text, out var disk, out var error)) { Unreadable(name, error); return; }

        var before = Counts(seen.Items);
        var added = 0;
        foreach (var item in disk)
        {
            var key = ItemKey(item);
            if (Take(before, key)) continue;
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

    private bool RemoveHeld(string key)
    {
        foreach (var (year, month, day, events) in events_list.Days())
            for (var i = 0; i < events.Count; i++)
                if (ItemKey(EventExport.From(year, month, day, events[i])) == key)
                {
                    events.RemoveAt(i);
                    return true;
                }
        return false;
    }

    private static Dictionary<string, int> Counts(IEnumerable<string> keys)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in keys) counts[key] = counts.GetValueOrDefault(key) + 1;
        return counts;
    }

    private static bool Take(Dictionary<string, int> counts, string key)
    {
        if (!counts.TryGetValue(key, out var n) || n == 0) return false;
        if (n == 1) counts.Remove(key);
        else counts[key] = n - 1;
        return true;
    }
}
