using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Children one below the other, each across the inner width (or its own fixed width, aligned by
/// <see cref="Align"/>), as tall as its content. Without <see cref="LayoutGroup.FitHeight"/>,
/// children with a flex share the height left over.
/// </summary>
public sealed class VStack : LayoutGroup
{
    /// <summary>0 puts narrower children on the left, 0.5 in the middle, 1 on the right.</summary>
    public float Align = 0.5f;

    protected override float MeasureContent(LayoutContext context, float width)
    {
        var inner = width - Padding.Horizontal;
        var children = PlacedChildren();
        var total = Padding.Vertical + Math.Max(0, children.Count - 1) * Spacing;
        foreach (var child in children) total += LayoutMeasure.Height(context, child, WidthOf(child, inner));
        return total;
    }

    protected override void ArrangeChildren(LayoutContext context, float width, float height)
    {
        var inner = width - Padding.Horizontal;
        var children = PlacedChildren();
        var heights = children.Select(c => LayoutMeasure.Height(context, c, WidthOf(c, inner))).ToArray();
        if (!FitHeight) ShareLeftover(children, heights, height);
        var y = Padding.Top;
        for (var i = 0; i < children.Count; i++)
        {
            var w = WidthOf(children[i], inner);
            Place(context, children[i], Padding.Left + (inner - w) * Align, y, w, heights[i]);
            y += heights[i] + Spacing;
        }
    }

    private void ShareLeftover(List<SceneObject> children, float[] heights, float height)
    {
        var flexes = children.Select(c => c.GetComponent<LayoutItem>() is { Flex: > 0, Height: null } item ? item.Flex : 0).ToArray();
        var totalFlex = flexes.Sum();
        if (totalFlex <= 0) return;
        var used = Padding.Vertical + Math.Max(0, children.Count - 1) * Spacing;
        for (var i = 0; i < heights.Length; i++) if (flexes[i] == 0) used += heights[i];
        var free = Math.Max(0, height - used);
        for (var i = 0; i < heights.Length; i++)
            if (flexes[i] > 0) heights[i] = Math.Max(heights[i], free * flexes[i] / totalFlex);
    }

    private static float WidthOf(SceneObject child, float inner) =>
        child.GetComponent<LayoutItem>()?.Width is { } w ? Math.Min(w, inner) : inner;
}
