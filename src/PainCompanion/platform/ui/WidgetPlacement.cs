using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Placement of a typed widget by name: pinned to an anchor, filling its parent, or told how a
/// container should size it. Each returns the widget, so building and placing read as one line.
/// </summary>
public static class WidgetPlacement
{
    /// <summary>Pins the widget's <paramref name="anchor"/> point to the same point of its parent, moved by (x, y), y up.</summary>
    public static T At<T>(this T widget, Anchor anchor, float width, float height, float x = 0, float y = 0) where T : Component
    {
        var p = Point(anchor);
        widget.Object.Place(p.X, p.Y, x, y, width, height, p.X, p.Y);
        return widget;
    }

    /// <summary>Fills the parent, less the insets.</summary>
    public static T Fill<T>(this T widget, Padding insets = default) where T : Component
    {
        widget.Object.Stretch(insets.Left, insets.Bottom, insets.Right, insets.Top);
        return widget;
    }

    /// <summary>A band across the parent at its top (or bottom), of a height.</summary>
    public static T Band<T>(this T widget, Anchor edge, float height, float offset = 0, float sideMargin = 0) where T : Component
    {
        if (edge is Anchor.Bottom or Anchor.BottomLeft or Anchor.BottomRight) widget.Object.BottomBand(offset, height, sideMargin);
        else widget.Object.TopBand(offset, height, sideMargin);
        return widget;
    }

    /// <summary>A fixed size in a container; null leaves that side to the container.</summary>
    public static T Fixed<T>(this T widget, float? width = null, float? height = null) where T : Component
    {
        var item = Item(widget);
        item.Width = width ?? item.Width;
        item.Height = height ?? item.Height;
        return widget;
    }

    public static T MinHeight<T>(this T widget, float height) where T : Component
    {
        Item(widget).MinHeight = height;
        return widget;
    }

    /// <summary>A share of the width (in a row) or height (in a column that keeps its own height) left over.</summary>
    public static T Flex<T>(this T widget, float share = 1) where T : Component
    {
        Item(widget).Flex = share;
        return widget;
    }

    /// <summary>In a row, as wide as its caption needs, and at least <paramref name="min"/>.</summary>
    public static T FitWidth<T>(this T widget, float min = 0) where T : Component
    {
        var item = Item(widget);
        item.FitWidth = true;
        item.MinWidth = min;
        return widget;
    }

    /// <summary>In a row, as tall as its own content and centred in the row's height.</summary>
    public static T OwnHeight<T>(this T widget) where T : Component
    {
        Item(widget).OwnHeight = true;
        return widget;
    }

    /// <summary>In a row, as wide as another child of it.</summary>
    public static T SameWidthAs<T>(this T widget, Component other) where T : Component
    {
        Item(widget).SameWidthAs = other.Object;
        return widget;
    }

    /// <summary>Left where its own anchors put it by the container it is in.</summary>
    public static T Unmanaged<T>(this T widget) where T : Component
    {
        Item(widget).Ignore = true;
        return widget;
    }

    private static LayoutItem Item(Component widget) =>
        widget.Object.GetComponent<LayoutItem>() ?? widget.Object.AddComponent<LayoutItem>();

    private static Vector2 Point(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0, 1),
        Anchor.Top => new(0.5f, 1),
        Anchor.TopRight => new(1, 1),
        Anchor.Left => new(0, 0.5f),
        Anchor.Right => new(1, 0.5f),
        Anchor.BottomLeft => new(0, 0),
        Anchor.Bottom => new(0.5f, 0),
        Anchor.BottomRight => new(1, 0),
        _ => new(0.5f, 0.5f),
    };
}
