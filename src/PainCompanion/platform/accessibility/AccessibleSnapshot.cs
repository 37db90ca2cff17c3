namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// The accessible objects of one frame, by id; never changed once published, but for the rows of
/// long lists, whose objects are made when first asked for.
/// </summary>
internal sealed class AccessibleSnapshot(Dictionary<int, AccessibleNode> nodes, int focusedId, IReadOnlyList<ListRowRange>? rows = null)
{
    public const int ApplicationId = 0;
    public const int FrameId = 1;

    public int FocusedId => focusedId;
    public IEnumerable<AccessibleNode> Nodes => nodes.Values;

    public AccessibleNode? Find(int id)
    {
        if (nodes.TryGetValue(id, out var node)) return node;
        if (rows == null) return null;
        foreach (var range in rows)
            if (range.Find(id) is { } row) return row;
        return null;
    }

    /// <summary>An object whose widget was on screen when the snapshot was taken; null for rows not built.</summary>
    public AccessibleNode? FindBuilt(int id) => nodes.GetValueOrDefault(id);

    /// <summary>An object path's id: "root" is the application; null when the path names none of ours.</summary>
    public static int? IdOf(string path)
    {
        const string prefix = AtspiPaths.Accessible + "/";
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = path.AsSpan(prefix.Length);
        if (rest.SequenceEqual("root")) return ApplicationId;
        return int.TryParse(rest, System.Globalization.NumberStyles.None, null, out var id) ? id : null;
    }
}
