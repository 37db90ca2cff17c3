using System.Buffers;
using System.Text;
using System.Text.Json;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A node's leaf rows as UTF-8 bytes (paths relative to the node, JSON values), put together into
/// the node's JSON text in one pass: the rows are walked in tree order, so each branch is opened
/// once and closed when the walk leaves it, with no splitting into strings and no lookups.
/// </summary>
internal sealed class LeafRows
{
    private readonly record struct Row(int Start, int PathLength, int ValueLength);

    private byte[] _bytes = ArrayPool<byte>.Shared.Rent(1 << 16);
    private int _used;
    private readonly List<Row> _rows = [];

    public int Count => _rows.Count;

    public void Add(ReadOnlySpan<byte> relativePath, ReadOnlySpan<byte> value)
    {
        var needed = _used + relativePath.Length + value.Length;
        if (needed > _bytes.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, _bytes.Length * 2));
            _bytes.AsSpan(0, _used).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(_bytes);
            _bytes = larger;
        }
        relativePath.CopyTo(_bytes.AsSpan(_used));
        value.CopyTo(_bytes.AsSpan(_used + relativePath.Length));
        _rows.Add(new Row(_used, relativePath.Length, value.Length));
        _used = needed;
    }

    /// <summary>The JSON text of the rows, members ordered by key as a read gives them; the rows are given up.</summary>
    public string Assemble()
    {
        try
        {
            var rows = InTreeOrder();
            var buffer = new ArrayBufferWriter<byte>(Math.Max(256, _used + rows.Length * 4));
            using (var writer = new Utf8JsonWriter(buffer)) Write(writer, rows);
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(_bytes);
            _bytes = [];
        }
    }

    private void Write(Utf8JsonWriter writer, Row[] rows)
    {
        writer.WriteStartObject();
        var open = 0;
        ReadOnlySpan<byte> previous = default;
        foreach (var row in rows)
        {
            var path = Path(row);
            // The branches still open are the previous path's leading segments that this path shares.
            var shared = path[..path.CommonPrefixLength(previous)];
            var kept = Math.Min(open, shared.Count((byte)'/'));
            for (; open > kept; open--) writer.WriteEndObject();
            var at = 0;
            for (var i = 0; i < kept; i++) at += path[at..].IndexOf((byte)'/') + 1;
            for (int slash; (slash = path[at..].IndexOf((byte)'/')) >= 0; at += slash + 1, open++)
                writer.WriteStartObject(path.Slice(at, slash));
            writer.WritePropertyName(path[at..]);
            writer.WriteRawValue(_bytes.AsSpan(row.Start + row.PathLength, row.ValueLength), skipInputValidation: true);
            previous = path;
        }
        for (; open > 0; open--) writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private ReadOnlySpan<byte> Path(Row row) => _bytes.AsSpan(row.Start, row.PathLength);

    /// <summary>
    /// The database gives rows in byte order, which is tree order except where a key holds a
    /// character below '/' or one that UTF-16 orders differently; those few cases are sorted.
    /// </summary>
    private Row[] InTreeOrder()
    {
        var rows = _rows.ToArray();
        for (var i = 1; i < rows.Length; i++)
            if (TreeOrder(Path(rows[i - 1]), Path(rows[i])) > 0)
            {
                Array.Sort(rows, (a, b) => TreeOrder(Path(a), Path(b)));
                break;
            }
        return rows;
    }

    /// <summary>Orders paths by their keys, one level after another, each key compared as <see cref="StringComparer.Ordinal"/> compares it.</summary>
    private static int TreeOrder(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        var common = a.CommonPrefixLength(b);
        if (common == a.Length || common == b.Length) return a.Length - b.Length;
        return Rank(a[common]) - Rank(b[common]);
    }

    /// <summary>A key ends before any of its longer siblings, and UTF-16 puts U+E000..U+FFFF (lead bytes EE, EF) after the supplementary planes (F0..F4).</summary>
    private static int Rank(byte b) => b switch
    {
        (byte)'/' => -1,
        0xEE or 0xEF => b + 8,
        _ => b,
    };
}
