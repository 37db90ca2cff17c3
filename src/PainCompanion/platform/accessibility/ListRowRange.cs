using System.Collections.Concurrent;
using PainCompanion.Platform.UI;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// The rows of a long list in one snapshot: each row (and each of its controls) has an id of its
/// own in a block kept for the list, whether its object is built or not. A row that is not built
/// gets its accessible object on the bus thread when first asked for, from what the rows read as
/// when the snapshot was taken, placed where it would be and not showing.
/// </summary>
internal sealed class ListRowRange(ListRowRange.Block block, int listId, VirtualList list, Func<int, RowReading> reading, ListRowRange.Geometry geometry)
{
    /// <summary>The ids kept for one list's rows: from <see cref="Base"/>, one for each row and each of its parts.</summary>
    public readonly record struct Block(int Base, int Count, int Stride)
    {
        public int RowId(int index) => Base + index * Stride;
        public int PartId(int index, int part) => RowId(index) + 1 + part;
        public bool Holds(int id) => id >= Base && id < Base + Count * Stride;
    }

    /// <summary>Where row 0 lies in screen pixels, how far each next row lies below it, and each part's place within a row.</summary>
    public readonly record struct Geometry(float X, float Y, float Width, float Height, float Pitch, (int X, int Y, int Width, int Height)[] Parts);

    private readonly ConcurrentDictionary<int, AccessibleNode> _made = new();

    /// <summary>The row or control with this id; null when the id is not one of this list's, or names a control its row lacks.</summary>
    public AccessibleNode? Find(int id)
    {
        if (!block.Holds(id)) return null;
        if (_made.TryGetValue(id, out var made)) return made;
        return Make(id) is { } node ? _made.GetOrAdd(id, node) : null;
    }

    private AccessibleNode? Make(int id)
    {
        var offset = id - block.Base;
        var (index, part) = (offset / block.Stride, offset % block.Stride - 1);
        var row = reading(index);
        var extents = RowExtents(index);
        var usable = Bit(Visible) | Bit(Enabled) | Bit(Sensitive);
        if (part < 0)
        {
            var parts = new int[row.Parts.Count];
            for (var k = 0; k < parts.Length; k++) parts[k] = block.PartId(index, k);
            return new AccessibleNode
            {
                Id = id, ParentId = listId, Role = AtspiRoles.Number(AccessibleRole.ListItem), Name = row.Name, States = usable,
                Extents = extents, Children = parts, IndexInParent = index, Actions = parts.Length > 0 ? RowAction : [],
                Interfaces = NodeInterfaces.Component | (parts.Length > 0 ? NodeInterfaces.Action : 0), Row = new ListRowRef(list, index, -1),
            };
        }
        if (part >= row.Parts.Count) return null;
        var control = row.Parts[part];
        var toggles = control.Role is AccessibleRole.ToggleButton or AccessibleRole.CheckBox or AccessibleRole.RadioButton;
        var place = part < geometry.Parts.Length ? geometry.Parts[part] : default;
        return new AccessibleNode
        {
            Id = id, ParentId = block.RowId(index), Role = AtspiRoles.Number(control.Role), Name = control.Name,
            States = usable | Bit(Focusable) | (toggles ? Bit(Checkable) : 0) | (control.Checked ? Bit(Checked) : 0),
            Extents = (extents.X + place.X, extents.Y + place.Y, place.Width, place.Height), IndexInParent = part,
            Actions = RowAction, Interfaces = NodeInterfaces.Component | NodeInterfaces.Action, Row = new ListRowRef(list, index, part),
        };
    }

    private (int X, int Y, int Width, int Height) RowExtents(int index) => (
        (int)MathF.Round(geometry.X), (int)MathF.Round(geometry.Y + index * geometry.Pitch),
        (int)MathF.Round(geometry.Width), (int)MathF.Round(geometry.Height));

    private static readonly string[] RowAction = ["click"];
}
