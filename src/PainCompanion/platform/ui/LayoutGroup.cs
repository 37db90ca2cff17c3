using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A container that measures its shown children and writes their rectangles. A change below it
/// (a child added, shown or hidden, a text changed) marks it changed, and the layout pass lays
/// out its tree again before the next drawing; an unchanged tree is not measured.
/// </summary>
public abstract class LayoutGroup : Component, IChildrenListener
{
    public Padding Padding;
    public float Spacing;
    /// <summary>The container's height follows its children; off, it keeps the height its anchors give.</summary>
    public bool FitHeight = true;
    /// <summary>The least height the container takes, whatever its children need.</summary>
    public float MinHeight;

    public bool Changed { get; private set; } = true;

    public override void Awake() => MarkChanged();

    public override void OnEnable()
    {
        if (Changed) Want();
    }

    public void OnChildrenChanged() => MarkChanged();

    public void MarkChanged()
    {
        Changed = true;
        Want();
    }

    private void Want() => Object.Scene.Services.TryGet<LayoutPass>()?.Want(this);

    /// <summary>The height the container needs at a width, padding included.</summary>
    public float MeasureHeight(LayoutContext context, float width) => Math.Max(MinHeight, MeasureContent(context, width));

    protected abstract float MeasureContent(LayoutContext context, float width);

    /// <summary>Places the children in the container's own size.</summary>
    protected abstract void ArrangeChildren(LayoutContext context, float width, float height);

    public void Arrange(LayoutContext context, float width, float height)
    {
        ArrangeChildren(context, width, height);
        // What is left to its own anchors, as a panel laid over the container, still lays out what it holds.
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<LayoutItem>() is not { Ignore: true }) continue;
            if (child.GetComponent<LayoutGroup>() is { } group) group.LayOutInPlace(context);
            else ArrangeBelow(context, child);
        }
        Changed = false;
    }

    /// <summary>The children the container places: shown, with a rectangle, not left to their own anchors.</summary>
    protected List<SceneObject> PlacedChildren()
    {
        var placed = new List<SceneObject>();
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() == null) continue;
            if (child.GetComponent<LayoutItem>() is { Ignore: true }) continue;
            placed.Add(child);
        }
        return placed;
    }

    /// <summary>Puts a child at (x, y) from the container's top left, with its size, and lays out what it holds.</summary>
    protected static void Place(LayoutContext context, SceneObject child, float x, float y, float width, float height)
    {
        var rt = child.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.PlaceAt(new Vector2(width, height));
        rt.AnchoredPosition = new Vector2(x, -y);
        if (child.GetComponent<LayoutGroup>() is { } group) group.Arrange(context, width, height);
        else ArrangeBelow(context, child);
    }

    /// <summary>Lays out the containers inside an object the container placed but does not arrange itself.</summary>
    private static void ArrangeBelow(LayoutContext context, SceneObject o)
    {
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<LayoutGroup>() is { } group) group.LayOutInPlace(context);
            else ArrangeBelow(context, child);
        }
    }

    /// <summary>Lays out this container where its own anchors put it, fitting its height to its children when it may.</summary>
    public void LayOutInPlace(LayoutContext context)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var rect = rt.WorldRect;
        var height = rect.Height;
        if (FitHeight && rt.AnchorMin.Y == rt.AnchorMax.Y)
        {
            height = MeasureHeight(context, rect.Width);
            rt.SizeDelta = rt.SizeDelta with { Y = height / Math.Max(1e-6f, Object.LocalScale.Y) };
        }
        Arrange(context, rect.Width, height);
    }
}
