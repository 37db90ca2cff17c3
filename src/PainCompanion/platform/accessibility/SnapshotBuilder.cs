using System.Text;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Reads the shown UI of a scene into a snapshot, on the main thread at a frame boundary.
/// An object keeps its id while it lives, so a screen reader's references stay good across frames.
/// </summary>
internal sealed class SnapshotBuilder(string title)
{
    private readonly Dictionary<SceneObject, int> _ids = new();
    private readonly Dictionary<(SceneObject, int), int> _optionIds = new();
    private readonly Dictionary<SceneObject, (IListRows Rows, ListRowRange.Block Ids)> _rowBlocks = new();
    private List<ListRowRange>? _rowRanges;
    private int _nextId = AccessibleSnapshot.FrameId + 1;
    private Dictionary<int, AccessibleNode> _nodes = new();
    private IScreen _screen = null!;
    private (int X, int Y) _origin;
    private string _pageTitle = "";

    public AccessibleSnapshot Build(Scene scene, EventSystem events, IScreen screen, (int X, int Y) origin, bool windowActive)
    {
        _nodes = new Dictionary<int, AccessibleNode>();
        _screen = screen;
        _origin = origin;
        _pageTitle = "";
        _rowRanges = null;
        Forget();
        var canvases = new List<int>();
        foreach (var canvas in UiWalker.CanvasesInOrder(scene))
        {
            var rect = canvas.CanvasRect;
            Visit(canvas.Object, AccessibleSnapshot.FrameId, rect, rect, canvas, canvases);
        }
        var window = (origin.X, origin.Y, screen.Width, screen.Height);
        var shown = Bit(Visible) | Bit(Showing) | Bit(Enabled) | Bit(Sensitive);
        Add(new AccessibleNode
        {
            Id = AccessibleSnapshot.FrameId, ParentId = AccessibleSnapshot.ApplicationId, Role = AtspiRoles.Frame,
            Name = _pageTitle.Length > 0 && _pageTitle != title ? $"{title} – {_pageTitle}" : title,
            States = shown | (windowActive ? Bit(Active) : 0), Extents = window, Children = canvases.ToArray(),
            Interfaces = NodeInterfaces.Component,
        });
        Add(new AccessibleNode
        {
            Id = AccessibleSnapshot.ApplicationId, ParentId = -1, Role = AtspiRoles.Application, Name = title,
            Children = [AccessibleSnapshot.FrameId], Interfaces = NodeInterfaces.Application,
        });
        var focus = events.KeyboardFocus ?? (events.Focused as Component)?.Object;
        // A month grid is one stop; where its focus is, is its current day.
        if (focus?.GetComponent<DateGrid>()?.CurrentCell?.Invoke() is { } day) focus = day;
        var focusedId = focus != null && _ids.TryGetValue(focus, out var f) && _nodes.ContainsKey(f) ? f : -1;
        if (focusedId >= 0) MarkFocused(focusedId);
        return new AccessibleSnapshot(_nodes, focusedId, _rowRanges);
    }

    private void Visit(SceneObject o, int parentId, Rect parentRect, Rect clip, Canvas canvas, List<int> siblings)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var info = o.GetComponent<AccessibleInfo>();
        var rt = o.GetComponent<RectTransform>();
        var rect = o.GetComponent<Canvas>() is { } own ? own.CanvasRect : rt == null ? parentRect : rt.LocalRectIn(parentRect);
        var childClip = o.GetComponent<RectMask>() is { Enabled: true } ? clip.Intersect(rect) : clip;
        var role = WidgetReading.RoleOf(o, info);
        if (role == null)
        {
            VisitChildren(o, parentId, rect, childClip, canvas, siblings);
            return;
        }
        var id = IdOf(o);
        var children = new List<int>();
        if (o.GetComponent<VirtualList>() is { Rows: IReadableRows rows } list) VisitRows(list, rows, id, rect, childClip, canvas, children);
        else if (WidgetReading.HoldsItsTexts(role.Value)) VisitControlsWithin(o, id, rect, childClip, canvas, children);
        else VisitChildren(o, id, rect, childClip, canvas, children);
        var node = Read(o, info, role.Value, id, parentId, rect, clip, canvas, children);
        // A page or layer with nothing to read in it is left out rather than read as an empty panel.
        if (role == AccessibleRole.Panel && info == null && node.Children.Length == 0) return;
        Add(node);
        siblings.Add(id);
    }

    private void VisitChildren(SceneObject o, int parentId, Rect rect, Rect clip, Canvas canvas, List<int> into)
    {
        var start = into.Count;
        foreach (var child in o.Children) Visit(child, parentId, rect, clip, canvas, into);
        SortReadingOrder(into, start);
    }

    /// <summary>
    /// A long list's children are all its rows, by index: the built ones read from their objects
    /// (which take the ids kept for their index, however often they are reused), the rest left for
    /// the snapshot to make when asked.
    /// </summary>
    private void VisitRows(VirtualList list, IReadableRows rows, int listId, Rect rect, Rect clip, Canvas canvas, List<int> children)
    {
        var ids = RowBlockOf(list.Object, rows);
        var parts = new (int X, int Y, int Width, int Height)[rows.PartNames.Count];
        var visited = new List<int>();
        foreach (var (row, index) in list.Shown)
        {
            if (!row.ActiveSelf || index >= ids.Count) continue;
            _ids[row] = ids.RowId(index);
            for (var k = 0; k < parts.Length; k++)
                if (row.FindChild(rows.PartNames[k]) is { } control) _ids[control] = ids.PartId(index, k);
            Visit(row, listId, rect, clip, canvas, visited);
            MarkRow(list, ids, index, parts);
        }
        var first = canvas.ToPixels(new Rect(rect.X, rect.YMax - list.RowHeight, rect.Width, list.RowHeight));
        var geometry = new ListRowRange.Geometry(_origin.X + first.X, _origin.Y + first.Y, first.Width, first.Height,
            list.RowHeight * canvas.ScaleFactor, parts);
        (_rowRanges ??= new List<ListRowRange>()).Add(new ListRowRange(ids, listId, list, rows.ReadingNow(), geometry));
        for (var i = 0; i < ids.Count; i++) children.Add(ids.RowId(i));
    }

    /// <summary>A built row's objects know their index, and their places within the row place the controls of rows not built.</summary>
    private void MarkRow(VirtualList list, ListRowRange.Block ids, int index, (int X, int Y, int Width, int Height)[] parts)
    {
        if (!_nodes.TryGetValue(ids.RowId(index), out var row)) return;
        row.Row = new ListRowRef(list, index, -1);
        for (var k = 0; k < parts.Length; k++)
        {
            if (!_nodes.TryGetValue(ids.PartId(index, k), out var part)) continue;
            part.Row = new ListRowRef(list, index, k);
            parts[k] = (part.Extents.X - row.Extents.X, part.Extents.Y - row.Extents.Y, part.Extents.Width, part.Extents.Height);
        }
    }

    /// <summary>The ids kept for a list's rows, kept while it shows the same rows; new rows take new ids.</summary>
    private ListRowRange.Block RowBlockOf(SceneObject list, IReadableRows rows)
    {
        if (_rowBlocks.TryGetValue(list, out var kept) && kept.Rows == rows) return kept.Ids;
        var ids = new ListRowRange.Block(_nextId, rows.Count, 1 + rows.PartNames.Count);
        _nextId += ids.Count * ids.Stride;
        _rowBlocks[list] = (rows, ids);
        return ids;
    }

    /// <summary>Inside a button only controls are objects; its texts are its name.</summary>
    private void VisitControlsWithin(SceneObject o, int parentId, Rect rect, Rect clip, Canvas canvas, List<int> into)
    {
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var childRect = child.GetComponent<RectTransform>()?.LocalRectIn(rect) ?? rect;
            if (WidgetReading.RoleOf(child, child.GetComponent<AccessibleInfo>()) is { } r && r is not (AccessibleRole.Label or AccessibleRole.Heading))
                Visit(child, parentId, rect, clip, canvas, into);
            else VisitControlsWithin(child, parentId, childRect, clip, canvas, into);
        }
    }

    /// <summary>
    /// Rows top to bottom, then left to right, as a page is read; ties keep the tree's order, so
    /// pages and dialogs that fill the window stay in drawing order and a footer comes last.
    /// </summary>
    private void SortReadingOrder(List<int> ids, int start)
    {
        if (ids.Count - start < 2) return;
        var span = ids.GetRange(start, ids.Count - start);
        var ordered = span.Select((id, i) => (id, i, n: _nodes[id]))
            .OrderBy(t => MathF.Round(t.n.Extents.Y / 40f))
            .ThenBy(t => t.n.Extents.X)
            .ThenBy(t => t.i)
            .Select(t => t.id).ToList();
        for (var i = 0; i < ordered.Count; i++) ids[start + i] = ordered[i];
    }

    private AccessibleNode Read(SceneObject o, AccessibleInfo? info, AccessibleRole role, int id, int parentId, Rect rect, Rect clip,
        Canvas canvas, List<int> children)
    {
        var (name, description) = NameOf(o, info, role);
        var interactable = WidgetReading.Interactable(o);
        var states = Bit(Visible) | (interactable ? Bit(Enabled) | Bit(Sensitive) : 0);
        var visible = rect.Intersect(clip);
        if (visible.Width > 0 && visible.Height > 0) states |= Bit(Showing);
        var interfaces = NodeInterfaces.Component;
        ReadNumber(o, role, ref states, ref interfaces, out var value);
        var text = "";
        var caret = 0;
        var number = AtspiRoles.Number(role);
        if (o.GetComponent<Toggle>() is { } toggle) states |= Bit(Checkable) | (toggle.IsOn ? Bit(Checked) : 0) | Bit(Focusable);
        if (o.GetComponent<Button>() != null) states |= Bit(Focusable);
        if (o.GetComponent<InputField>() is { } field)
        {
            states |= Bit(Focusable) | Bit(SingleLine) | (interactable ? Bit(Editable) : Bit(ReadOnly));
            text = field.MaskText ? new string('*', field.Text.Length) : field.Text;
            caret = RuneCount(field.Text, field.CaretPosition);
            interfaces |= NodeInterfaces.Text | (interactable ? NodeInterfaces.EditableText : 0);
            if (field.MaskText) number = AtspiRoles.PasswordText;
            if (description.Length == 0 && field.Placeholder?.GetComponent<Text>() is { } hint) description = hint.Content;
        }
        if (o.GetComponent<Dropdown>() is { } dropdown)
        {
            states |= Bit(Focusable) | Bit(Expandable) | Bit(HasPopup) | (dropdown.IsExpanded ? Bit(Expanded) : 0);
            interfaces |= NodeInterfaces.Selection;
            children.Clear();
            children.AddRange(Options(dropdown, id, rect, canvas));
        }
        if (role is AccessibleRole.Label or AccessibleRole.Heading or AccessibleRole.Alert)
        {
            text = name;
            interfaces |= NodeInterfaces.Text;
        }
        if (role is AccessibleRole.List or AccessibleRole.PageTabList) interfaces |= NodeInterfaces.Selection;
        if (role is AccessibleRole.Dialog) states |= Bit(Modal);
        if (info is { Selected: true }) states |= Bit(Selected) | Bit(Selectable);
        if (role is AccessibleRole.TableCell)
            states |= Bit(Selectable) | (o.Parent?.GetComponentInParent<DateGrid>()?.CurrentCell?.Invoke() == o ? Bit(Selected) : 0);
        if (o.GetComponent<IKeyHandler>() != null) states |= Bit(Focusable);
        if (role is AccessibleRole.ToggleButton or AccessibleRole.CheckBox or AccessibleRole.RadioButton)
            states |= Bit(Checkable) | (info is { Checked: true } ? Bit(Checked) : 0);
        var actions = WidgetReading.ActionsOf(o, role);
        if (actions.Length > 0) interfaces |= NodeInterfaces.Action;
        if (role == AccessibleRole.Heading && o.Name == "Title" && (states & Bit(Showing)) != 0) _pageTitle = name;
        return new AccessibleNode
        {
            Id = id, ParentId = parentId, Role = number, Name = name, Description = description, States = states,
            Extents = ScreenExtents(rect, canvas), Children = children.ToArray(), Interfaces = interfaces, Actions = actions,
            Value = value, Text = text, Caret = caret, Live = info?.Live ?? false, Urgent = info?.Urgent ?? false, Source = o,
        };
    }

    private static void ReadNumber(SceneObject o, AccessibleRole role, ref ulong states, ref NodeInterfaces interfaces, out AccessibleNode.NumberValue? value)
    {
        value = null;
        if (o.GetComponent<IAccessibleValue>() is not { } control) return;
        var (lo, hi) = control.MinValue <= control.MaxValue ? (control.MinValue, control.MaxValue) : (control.MaxValue, control.MinValue);
        value = new AccessibleNode.NumberValue(control.Value, lo, hi, control.StepSize);
        interfaces |= NodeInterfaces.Value;
        // A count-down ring or a read-only bar shows a number it does not take.
        var settable = WidgetReading.Interactable(o) && role != AccessibleRole.ProgressBar;
        states |= (o.GetComponent<Slider>() != null ? Bit(Horizontal) : 0) | (settable ? Bit(Focusable) : Bit(ReadOnly));
    }

    private (string Name, string Description) NameOf(SceneObject o, AccessibleInfo? info, AccessibleRole role)
    {
        var name = info?.Name ?? "";
        var description = info?.Description ?? "";
        if (name.Length > 0) return (name, description);
        if (o.GetComponent<Text>() is { Content.Length: > 0 } own) return (own.Content.Trim(), description);
        if (WidgetReading.TakesTextsAsName(role) || WidgetReading.NamedByContents(role))
        {
            var texts = new List<string>();
            WidgetReading.TextsWithin(o, texts);
            if (role == AccessibleRole.ComboBox) texts.Clear();
            if (texts.Count > 0)
            {
                if (description.Length == 0 && texts.Count > 1 && !WidgetReading.NamedByContents(role))
                    description = string.Join("，", texts.Skip(1));
                return (role == AccessibleRole.Alert ? string.Join("\n", texts) : texts[0], description);
            }
        }
        if (WidgetReading.NamedByLabel(role)) name = WidgetReading.LabelBefore(o);
        return (name, description);
    }

    private IEnumerable<int> Options(Dropdown dropdown, int parentId, Rect rect, Canvas canvas)
    {
        var extents = ScreenExtents(rect, canvas);
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var key = (dropdown.Object, i);
            if (!_optionIds.TryGetValue(key, out var id)) _optionIds[key] = id = _nextId++;
            var chosen = i == dropdown.Value;
            Add(new AccessibleNode
            {
                Id = id, ParentId = parentId, Role = AtspiRoles.Number(AccessibleRole.ListItem),
                Name = dropdown.Options[i].Length > 0 ? dropdown.Options[i] : dropdown.EmptyOptionText,
                States = Bit(Visible) | Bit(Enabled) | Bit(Sensitive) | Bit(Selectable) | (chosen ? Bit(Selected) : 0),
                Extents = extents, Interfaces = NodeInterfaces.Component | NodeInterfaces.Action, Actions = ["click"],
                OptionIndex = i, Source = dropdown.Object, IndexInParent = i,
            });
            yield return id;
        }
    }

    private (int X, int Y, int Width, int Height) ScreenExtents(Rect rect, Canvas canvas)
    {
        var pixels = canvas.ToPixels(rect);
        return ((int)MathF.Round(_origin.X + pixels.X), (int)MathF.Round(_origin.Y + pixels.Y), (int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height));
    }

    private void Add(AccessibleNode node)
    {
        _nodes[node.Id] = node;
        for (var i = 0; i < node.Children.Length; i++)
            if (_nodes.TryGetValue(node.Children[i], out var child)) child.IndexInParent = i;
    }

    private void MarkFocused(int id) => _nodes[id].States |= Bit(Focused);

    private int IdOf(SceneObject o)
    {
        if (!_ids.TryGetValue(o, out var id)) _ids[o] = id = _nextId++;
        return id;
    }

    /// <summary>Ids of destroyed objects are dropped, so the maps do not grow with every page built.</summary>
    private void Forget()
    {
        List<SceneObject>? gone = null;
        foreach (var o in _ids.Keys)
            if (o.IsDestroyed) (gone ??= new List<SceneObject>()).Add(o);
        if (gone == null) return;
        foreach (var o in gone) _ids.Remove(o);
        foreach (var key in _optionIds.Keys.Where(k => k.Item1.IsDestroyed).ToList()) _optionIds.Remove(key);
        foreach (var list in _rowBlocks.Keys.Where(k => k.IsDestroyed).ToList()) _rowBlocks.Remove(list);
    }

    private static int RuneCount(string s, int utf16Index)
    {
        var count = 0;
        for (var i = 0; i < utf16Index && i < s.Length; i++)
            if (!char.IsLowSurrogate(s[i])) count++;
        return count;
    }
}
