namespace PainCompanion.Platform.UI;

using PainCompanion.Platform.Engine;

/// <summary>
/// The size a child asks of its container: a fixed size when it has one, else what its content
/// needs (a container's children, a text's lines, or the stretched content inside it), else the
/// size its builder gave it.
/// </summary>
public static class LayoutMeasure
{
    public static float Height(LayoutContext context, SceneObject o, float width)
    {
        var item = o.GetComponent<LayoutItem>();
        if (item?.Height is { } fixedHeight) return fixedHeight;
        var scrolled = item?.MaxHeight != null ? ScrolledHeight(context, o, width) : null;
        var measured = scrolled ?? ContentHeight(context, o, width) ?? o.GetComponent<RectTransform>()?.OwnSize.Y ?? 0;
        if (item?.MaxHeight is { } most) measured = Math.Min(measured, most);
        return Math.Max(measured, item?.MinHeight ?? 0);
    }

    /// <summary>
    /// A fixed or measured width, or null for a child that takes a share of the free width: one
    /// told how to size itself, a text or a container; else the width its builder gave it.
    /// </summary>
    public static float? FixedWidth(LayoutContext context, SceneObject o)
    {
        var item = o.GetComponent<LayoutItem>();
        if (item?.Width is { } w) return w;
        if (item is { FitWidth: true }) return Math.Max(item.MinWidth, ContentWidth(context, o) ?? 0);
        if (item != null || o.GetComponent<Text>() != null || o.GetComponent<LayoutGroup>() != null) return null;
        return o.GetComponent<RectTransform>()?.OwnSize.X;
    }

    public static float Flex(SceneObject o) => o.GetComponent<LayoutItem>() is { Flex: > 0 } item ? item.Flex : 1;

    /// <summary>The widest line of the object's text, or of a text stretched inside it plus its insets.</summary>
    private static float? ContentWidth(LayoutContext context, SceneObject o)
    {
        if (o.GetComponent<Text>() is { } text) return context.TextWidth(text);
        float? widest = null;
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null || rt.AnchorMin.X != 0 || rt.AnchorMax.X != 1) continue;
            if (ContentWidth(context, child) is not { } inner) continue;
            var needed = inner - rt.SizeDelta.X;
            widest = widest is { } wd ? Math.Max(wd, needed) : needed;
        }
        return widest;
    }

    /// <summary>A scrolling view given a most height is as tall as its stacked content until that must scroll.</summary>
    private static float? ScrolledHeight(LayoutContext context, SceneObject o, float width) =>
        o.GetComponent<ScrollRect>() is { Content: { } content } && content.Object.GetComponent<LayoutGroup>() is { FitHeight: true } stack
            ? stack.MeasureHeight(context, width)
            : null;

    /// <summary>What the object's content needs, or null when nothing in it can be measured.</summary>
    private static float? ContentHeight(LayoutContext context, SceneObject o, float width)
    {
        if (o.GetComponent<LayoutGroup>() is { } group)
            return group.FitHeight ? group.MeasureHeight(context, width) : null;
        if (o.GetComponent<Text>() is { } text) return context.TextHeight(text, width);
        float? tallest = null;
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null || rt.AnchorMin.Y != 0 || rt.AnchorMax.Y != 1) continue;
            var childWidth = rt.AnchorMin.X == 0 && rt.AnchorMax.X == 1 ? width + rt.SizeDelta.X : rt.SizeDelta.X;
            if (ContentHeight(context, child, childWidth) is not { } inner) continue;
            var needed = inner - rt.SizeDelta.Y;
            tallest = tallest is { } t ? Math.Max(t, needed) : needed;
        }
        return tallest;
    }
}
