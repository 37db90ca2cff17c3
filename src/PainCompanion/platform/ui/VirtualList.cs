using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A long list of equal rows shown through a few row objects: on the scroll content, it keeps
/// copies of one template only for the rows in the scroll view's window and one beyond each
/// edge, and as the list scrolls it moves a row that left the window to one that enters it and
/// has it filled again, so a list of thousands builds and scrolls like a list of a screenful.
/// </summary>
public sealed class VirtualList : Component
{
    /// <summary>Rows kept beyond each edge of the window, so a scroll step never shows a gap.</summary>
    private const int Margin = 1;

    private readonly List<(SceneObject Row, int Index)> _shown = new();
    private readonly Stack<SceneObject> _spare = new();
    private SceneObject? _template;
    private IListRows? _rows;
    private float _rowHeight;
    private (int First, int Last) _range = (0, -1);

    /// <summary>The row objects now in use, by index.</summary>
    public IEnumerable<(SceneObject Row, int Index)> Shown => _shown;

    /// <summary>The rows shown, or null before <see cref="Show"/> and after <see cref="Clear"/>.</summary>
    public IListRows? Rows => _rows;

    /// <summary>Each row's height in units.</summary>
    public float RowHeight => _rowHeight;

    /// <summary>Shows these rows, each a copy of the template <paramref name="rowHeight"/> units tall; the content takes their height and the room below.</summary>
    public void Show(IListRows rows, SceneObject template, float rowHeight, float bottomRoom = 0)
    {
        (_rows, _template, _rowHeight) = (rows, template, rowHeight);
        var rt = Object.GetComponent<RectTransform>();
        if (rt != null) rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, rowHeight * rows.Count + bottomRoom);
        foreach (var (row, _) in _shown) Retire(row);
        _shown.Clear();
        _range = (0, -1);
        Refresh();
    }

    /// <summary>Fills the shown rows again, as after their data changed.</summary>
    public void Rebind()
    {
        foreach (var (row, index) in _shown) _rows?.Bind(row, index);
    }

    /// <summary>The list lets go of its rows, shown and spare, for the caller to destroy with the content's other children.</summary>
    public void Clear()
    {
        _shown.Clear();
        _spare.Clear();
        _rows = null;
        _range = (0, -1);
    }

    public override void Update() => Refresh();

    /// <summary>
    /// Scrolls the list, and the page around it, so the row at <paramref name="index"/> is in view, and
    /// gives its object, built now if it was not; null when the list has no such row.
    /// </summary>
    public SceneObject? Reveal(int index)
    {
        if (_rows == null || index < 0 || index >= _rows.Count) return null;
        var content = Object.GetComponent<RectTransform>()!.WorldRect;
        var row = new Rect(content.X, content.YMax - (index + 1) * _rowHeight, content.Width, _rowHeight);
        Object.GetComponentInParent<ScrollRect>()?.ScrollIntoView(row);
        Refresh();
        var shown = _shown.Find(s => s.Index == index).Row;
        if (shown?.GetComponent<RectTransform>() is { } rt) rt.Canvas?.Reveal(rt.WorldRect);
        return shown;
    }

    private void Refresh()
    {
        if (_rows == null || _template == null || _rowHeight <= 0) return;
        var range = WindowRange();
        if (range == _range) return;
        _range = range;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Index >= range.First && _shown[i].Index <= range.Last) continue;
            Retire(_shown[i].Row);
            _shown.RemoveAt(i);
        }
        for (var index = range.First; index <= range.Last; index++)
            if (!_shown.Exists(s => s.Index == index)) _shown.Add((Take(index), index));
    }

    /// <summary>The indices in the scroll view's window and a margin beyond it.</summary>
    private (int First, int Last) WindowRange()
    {
        var content = Object.GetComponent<RectTransform>()!.WorldRect;
        var viewport = Object.GetComponentInParent<ScrollRect>()?.Viewport ?? Object.Parent?.GetComponent<RectTransform>();
        var view = viewport?.WorldRect ?? content;
        var top = content.YMax - view.YMax;
        var first = Math.Max(0, (int)MathF.Floor(top / _rowHeight) - Margin);
        var last = Math.Min(_rows!.Count - 1, (int)MathF.Floor((top + view.Height) / _rowHeight) + Margin);
        return (first, last);
    }

    private SceneObject Take(int index)
    {
        var row = _spare.Count > 0 ? _spare.Pop() : Scene.Instantiate(_template!, Object);
        row.TopBand(index * _rowHeight, _rowHeight);
        row.SetActive(true);
        _rows!.Bind(row, index);
        return row;
    }

    private void Retire(SceneObject row)
    {
        row.SetActive(false);
        _spare.Push(row);
    }
}
