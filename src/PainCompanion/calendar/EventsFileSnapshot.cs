using System.Text;

namespace PainCompanion.Calendar;

/// <summary>
/// The events file as the calendar last read or wrote it: its UTF-8 and where each record starts.
/// When another program rewrote the file, the two texts are compared from both ends and only the
/// records between the first and the last difference are read, so a record added to a large diary
/// costs a comparison of bytes rather than reading every record again.
/// </summary>
public sealed class EventsFileSnapshot
{
    private readonly ReadOnlyMemory<byte> _utf8;
    /// <summary>Where each record starts, then where the closing bracket is.</summary>
    private readonly int[] _bounds;
    /// <summary>Just after the opening bracket.</summary>
    private readonly int _open;

    private EventsFileSnapshot(ReadOnlyMemory<byte> utf8, int open, int[] bounds)
    {
        _utf8 = utf8;
        _open = open;
        _bounds = bounds;
    }

    public static EventsFileSnapshot None { get; } = new(default, 0, Array.Empty<int>());

    /// <summary>The file as this program wrote it; <paramref name="charStarts"/> are where <see cref="EventsFileFormat.Write(IEnumerable{EventExport}, List{int}?)"/> began each record.</summary>
    public static EventsFileSnapshot OfWritten(string text, IReadOnlyList<int> charStarts)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var bounds = new int[charStarts.Count + 1];
        var (chars, bytes) = (0, 0);
        for (var i = 0; i < charStarts.Count; i++)
        {
            bytes += Encoding.UTF8.GetByteCount(text.AsSpan(chars, charStarts[i] - chars));
            chars = charStarts[i];
            bounds[i] = bytes;
        }
        bounds[^1] = utf8.Length - 1;
        return new EventsFileSnapshot(utf8, 1, bounds);
    }

    /// <summary>The file as read: its text and the records <see cref="EventsFileFormat.TryRead(ReadOnlyMemory{byte}, out List{EventExport}, out string?, EventsFileLayout?)"/> found in it.</summary>
    public static EventsFileSnapshot OfRead(ReadOnlyMemory<byte> utf8, EventsFileLayout layout) =>
        layout.Starts.Count == 0 && layout.Close < 0 ? None : new(utf8, layout.Open, [.. layout.Starts, layout.Close]);

    /// <summary>Every record of the file as it was.</summary>
    public List<EventExport> Records() =>
        _bounds.Length > 0 && EventsFileFormat.TryRead(_utf8, out var items, out _) ? items : new List<EventExport>();

    /// <summary>
    /// The records the file held before and holds now, read only where the two texts differ, and the file as it is now.
    /// False when that cannot be told apart cleanly (another layout, or the change reaches the brackets); the caller then reads both whole.
    /// </summary>
    public bool TryCompare(ReadOnlyMemory<byte> disk, out List<EventExport> before, out List<EventExport> now, out EventsFileSnapshot current)
    {
        before = now = new List<EventExport>();
        current = None;
        if (_bounds.Length < 2) return false;
        var old = _utf8.Span;
        var next = disk.Span;
        if (old.SequenceEqual(next))
        {
            current = new EventsFileSnapshot(disk, _open, _bounds);
            return true;
        }
        var same = old.CommonPrefixLength(next);
        var tail = Math.Min(CommonSuffixLength(old, next), Math.Min(old.Length, next.Length) - same);
        var grow = next.Length - old.Length;

        // From: the last record start (or the opening bracket) the common beginning reaches.
        var from = _open;
        var fromIndex = 0;
        while (fromIndex < _bounds.Length - 1 && _bounds[fromIndex] <= same) from = _bounds[fromIndex++];
        if (from > same) return false;
        var afterComma = fromIndex > 0 && from > _bounds[0];
        if (fromIndex > 0) fromIndex--;
        // To: the first record start (or the closing bracket) the common end reaches, not before From in either text.
        var toIndex = fromIndex;
        while (toIndex < _bounds.Length && (_bounds[toIndex] < old.Length - tail || _bounds[toIndex] < from || _bounds[toIndex] + grow < from)) toIndex++;
        if (toIndex == _bounds.Length) return false;
        var to = _bounds[toIndex];
        var atClose = toIndex == _bounds.Length - 1;

        if (!TryReadPart(_utf8[from..to], afterComma, atClose, out before, out _)
            || !TryReadPart(disk[from..(to + grow)], afterComma, atClose, out now, out var partStarts))
            return false;
        var bounds = new List<int>(_bounds.Length + now.Count - before.Count);
        for (var i = 0; i < _bounds.Length - 1 && _bounds[i] < from; i++) bounds.Add(_bounds[i]);
        foreach (var start in partStarts) bounds.Add(from + start);
        for (var i = toIndex; i < _bounds.Length; i++) bounds.Add(_bounds[i] + grow);
        current = new EventsFileSnapshot(disk, _open, bounds.ToArray());
        return true;
    }

    /// <summary>
    /// Reads the records of a part cut at record starts: before a record start the part is records each followed by a
    /// comma; before the closing bracket it is records between commas, and not empty after a comma.
    /// </summary>
    private static bool TryReadPart(ReadOnlyMemory<byte> part, bool afterComma, bool atClose, out List<EventExport> items, out List<int> starts)
    {
        starts = new List<int>();
        items = new List<EventExport>();
        var span = part.Span;
        if (!atClose && span.Length > 0 && span[^1] != (byte)',') return false;
        if (atClose && afterComma && span.Trim(" \t\r\n"u8).IsEmpty) return false;
        var body = atClose || span.Length == 0 ? span : span[..^1];
        var wrapped = new byte[body.Length + 2];
        wrapped[0] = (byte)'[';
        body.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)']';
        var layout = new EventsFileLayout();
        if (!EventsFileFormat.TryRead(wrapped, out items, out _, layout)) return false;
        foreach (var start in layout.Starts) starts.Add(start - 1);
        return true;
    }

    private static int CommonSuffixLength(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        const int Block = 256;
        var limit = Math.Min(a.Length, b.Length);
        var n = 0;
        while (n + Block <= limit && a.Slice(a.Length - n - Block, Block).SequenceEqual(b.Slice(b.Length - n - Block, Block))) n += Block;
        while (n < limit && a[a.Length - 1 - n] == b[b.Length - 1 - n]) n++;
        return n;
    }
}
