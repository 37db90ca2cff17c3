using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Children in rows of <see cref="Columns"/> equal cells, left to right then down; each row as
/// tall as <see cref="CellHeight"/> or, without one, as its tallest child.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public int Columns = 2;
    public float? CellHeight;

    protected override float MeasureContent(LayoutContext context, float width)
    {
        var rows = RowHeights(context, PlacedChildren(), CellWidth(width));
        return Padding.Vertical + rows.Sum() + Math.Max(0, rows.Length - 1) * Spacing;
    }

    protected override void ArrangeChildren(LayoutContext context, float width, float height)
    {
        var children = PlacedChildren();
        var cell = CellWidth(width);
        var rows = RowHeights(context, children, cell);
        var y = Padding.Top;
        for (var row = 0; row < rows.Length; row++)
        {
            for (var col = 0; col < Columns && row * Columns + col < children.Count; col++)
                Place(context, children[row * Columns + col], Padding.Left + col * (cell + Spacing), y, cell, rows[row]);
            y += rows[row] + Spacing;
        }
    }

    private float CellWidth(float width) => (width - Padding.Horizontal - (Math.Max(1, Columns) - 1) * Spacing) / Math.Max(1, Columns);

    private float[] RowHeights(LayoutContext context, List<SceneObject> children, float cell)
    {
        var columns = Math.Max(1, Columns);
        var rows = new float[(children.Count + columns - 1) / columns];
        for (var i = 0; i < children.Count; i++)
            rows[i / columns] = Math.Max(rows[i / columns], CellHeight ?? LayoutMeasure.Height(context, children[i], cell));
        return rows;
    }
}
