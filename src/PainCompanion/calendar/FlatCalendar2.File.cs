using System.Globalization;

namespace PainCompanion.Calendar;

/// <summary>Reading and writing the events file in the persistent data folder.</summary>
public partial class FlatCalendar2
{
    /// <summary>A data file that could not be read; it is moved aside before anything overwrites it.</summary>
    private string? _unreadableFile;

    public void exportFlatCalendarEvents(string path)
    {
        var name = DataName(path);
        if (name == null) { Log.Info("File invalid path"); return; }
        try
        {
            // Comes before the check below because it can itself find the file unreadable and set
            // _unreadableFile. It also has to precede the write, which would otherwise drop
            // records another program added.
            TakeInOtherChanges(name);
            if (!KeepUnreadableFile(name)) return;
            var starts = new List<int>();
            var text = EventsFileFormat.Write(events_list, starts);
            Files.WriteDataText(name, text);
            // Replaces the remembered state once the write has gone through; with the old one
            // kept, the next save would treat this program's own write as a foreign change.
            RememberFile(name, EventsFileSnapshot.OfWritten(text, starts));
            Log.Debug("File Saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info("File invalid path");
            Log.Error($"Events file {path} not written: {e.Message}");
        }
    }

    public void importFlatCalendarEvents(string path)
    {
        var name = DataName(path);
        if (name == null || !Files.DataExists(name))
        {
            if (!SamePath(path, DefaultFilePath) && !IsOwnDiary(path)) Log.Info("File invalid path");
            return;
        }
        TakeIn(name, EventsFileRead.Of(Files, name));
    }

    /// <summary>Adds a file's records to the store and remembers what the file held; an unreadable file is kept aside.</summary>
    private void TakeIn(string name, EventsFileRead read)
    {
        if (read.Failure != null) { Unreadable(name, read.Failure); return; }
        _fileSeen[name] = (read.Stamp, read.Snapshot);
        foreach (var item in read.Items)
        {
            Log.Debug("addEvent");
            events_list.GetOrCreate(item.day.Year, item.day.Month, item.day.Day).Add(item.ToRecord());
        }
        refreshCalendar();
    }

    private void Unreadable(string name, string? reason)
    {
        Log.Info("File invalid format");
        Log.Error($"Events file {name} cannot be read ({reason}); it is kept and moved aside before the next save");
        _unreadableFile = name;
    }

    /// <summary>Moves an unreadable file aside under a new name; false when that failed, so nothing overwrites it.</summary>
    private bool KeepUnreadableFile(string name)
    {
        if (_unreadableFile != name) return true;
        var stamp = ".unreadable-" + Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Tries the bare stamp first, then "-1" to "-9", so files set aside within the same second
        // keep separate names. If the move throws, _unreadableFile stays set and the save is given
        // up, so the next save tries again.
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var suffix = attempt == 0 ? stamp : stamp + "-" + attempt;
            if (Files.DataExists(name + suffix)) continue;
            var aside = Files.MoveDataAside(name, suffix);
            _unreadableFile = null;
            if (aside != null) Log.Info($"Unreadable events file kept as {aside}");
            return true;
        }
        Log.Error($"Events file {name} not written: the unreadable one could not be moved aside");
        return false;
    }

    /// <summary>The name inside the data folder a path points at, or null for a path outside it.</summary>
    private string? DataName(string path)
    {
        try
        {
            var folder = Path.GetFullPath(Files.DataFolder);
            var full = Path.GetFullPath(path);
            // The closing separator keeps out a neighbour whose name merely begins the same: for
            // the folder /a/data, the path /a/data2/x does not start with /a/data/.
            var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
            return full.StartsWith(root, StringComparison.Ordinal) ? Path.GetRelativePath(folder, full) : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static bool SamePath(string a, string b)
    {
        // Compares resolved paths, so relative and absolute spellings of one place are equal; a
        // path that cannot be resolved equals nothing.
        try { return Path.GetFullPath(a) == Path.GetFullPath(b); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }
}
