using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Children side by side: fixed-width ones at their width, the others sharing the width left
/// over by their flex; each as tall as the row (or, told so, as its own content, centred), the row
/// being as tall as its tallest child.
/// </summary>
public sealed class HStack : LayoutGroup
{
    protected override float MeasureContent(LayoutContext context, float width)
    {
        var children = PlacedChildren();
        var widths = Widths(context, children, width - Padding.Horizontal);
        var tallest = 0f;
        for (var i = 0; i < children.Count; i++) tallest = Math.Max(tallest, LayoutMeasure.Height(context, children[i], widths[i]));
        return tallest + Padding.Vertical;
    }

    protected override void ArrangeChildren(LayoutContext context, float width, float height)
    {
        var children = PlacedChildren();
        var widths = Widths(context, children, width - Padding.Horizontal);
        var inner = height - Padding.Vertical;
        var x = Padding.Left;
        for (var i = 0; i < children.Count; i++)
        {
            var item = children[i].GetComponent<LayoutItem>();
            var h = item?.Height is { } fixedHeight ? Math.Min(fixedHeight, inner)
                : item is { OwnHeight: true } ? Math.Min(LayoutMeasure.Height(context, children[i], widths[i]), inner)
                : inner;
            Place(context, children[i], x, Padding.Top + (inner - h) / 2, widths[i], h);
            x += widths[i] + Spacing;
        }
    }

    private float[] Widths(LayoutContext context, List<SceneObject> children, float inner)
    {
        var widths = new float[children.Count];
        var fixedWidths = children.Select(c => LayoutMeasure.FixedWidth(context, c)).ToArray();
        for (var i = 0; i < children.Count; i++)
            if (fixedWidths[i] == null && children[i].GetComponent<LayoutItem>()?.SameWidthAs is { } twin
                && children.IndexOf(twin) is var at and >= 0)
                fixedWidths[i] = fixedWidths[at];
        var free = inner - Math.Max(0, children.Count - 1) * Spacing;
        var totalFlex = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (fixedWidths[i] is { } w) { widths[i] = w; free -= w; }
            else totalFlex += LayoutMeasure.Flex(children[i]);
        }
        for (var i = 0; i < children.Count; i++)
            if (fixedWidths[i] == null) widths[i] = Math.Max(0, free) * LayoutMeasure.Flex(children[i]) / totalFlex;
        return widths;
    }
}
