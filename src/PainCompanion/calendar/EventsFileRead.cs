using PainCompanion.Platform.Storage;

namespace PainCompanion.Calendar;

/// <summary>
/// One reading of an events file, with nothing of the calendar's touched, so it can run on a
/// worker: its records, what the file held, and its stamp taken before the bytes were read, so a
/// write that comes between is found at the next save.
/// </summary>
public sealed class EventsFileRead
{
    private EventsFileRead(bool exists, List<EventExport> items, EventsFileSnapshot snapshot, FileStamp stamp, string? failure)
    {
        Exists = exists;
        Items = items;
        Snapshot = snapshot;
        Stamp = stamp;
        Failure = failure;
    }

    public bool Exists { get; }
    public List<EventExport> Items { get; }
    public EventsFileSnapshot Snapshot { get; }
    public FileStamp Stamp { get; }

    /// <summary>Why the file could not be read, or null.</summary>
    public string? Failure { get; }

    public static EventsFileRead Of(IFileStore files, string name)
    {
        if (!files.DataExists(name)) return new EventsFileRead(false, new(), EventsFileSnapshot.None, default, null);
        var stamp = FileStamp.Of(Path.Combine(files.DataFolder, name));
        ReadOnlyMemory<byte> utf8;
        try { utf8 = files.ReadDataUtf8(name) ?? default; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new EventsFileRead(true, new(), EventsFileSnapshot.None, stamp, e.Message);
        }
        var layout = new EventsFileLayout();
        if (!EventsFileFormat.TryRead(utf8, out var items, out var error, layout))
            return new EventsFileRead(true, new(), EventsFileSnapshot.None, stamp, error ?? "not an events file");
        return new EventsFileRead(true, items, EventsFileSnapshot.OfRead(utf8, layout), stamp, null);
    }
}
