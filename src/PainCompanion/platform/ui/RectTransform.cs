using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Places a UI object in its parent's rectangle: anchors (0..1 of the parent), a pivot (0..1 of
/// itself), a size added to the anchored span, and a position that is the object's local
/// position (x, y) measured from the anchor point, as UI rectangles do in engines.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100, 100);

    private Vector2? _placedSize;
    private Vector2 _ownSize;

    /// <summary>
    /// The size its builder (or later code) gave it, not the one a layout last placed it at: a
    /// container that measured its children by their placed sizes could grow but never shrink.
    /// </summary>
    public Vector2 OwnSize => _placedSize == SizeDelta ? _ownSize : SizeDelta;

    /// <summary>Sets the size a layout gives it, keeping <see cref="OwnSize"/>.</summary>
    public void PlaceAt(Vector2 size)
    {
        _ownSize = OwnSize;
        SizeDelta = size;
        _placedSize = size;
    }

    public Vector2 AnchoredPosition
    {
        get => new(Object.LocalPosition.X, Object.LocalPosition.Y);
        set => Object.LocalPosition = new Vector3(value, Object.LocalPosition.Z);
    }

    /// <summary>The rectangle in canvas units, before scale.</summary>
    public Rect LocalRectIn(Rect parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var spanW = parent.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X;
        var spanH = parent.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y;
        var anchorRefX = minX + parent.Width * (AnchorMax.X - AnchorMin.X) * Pivot.X;
        var anchorRefY = minY + parent.Height * (AnchorMax.Y - AnchorMin.Y) * Pivot.Y;
        var pivotX = anchorRefX + AnchoredPosition.X;
        var pivotY = anchorRefY + AnchoredPosition.Y;
        var scale = Object.LocalScale;
        var w = spanW * scale.X;
        var h = spanH * scale.Y;
        return new Rect(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h);
    }

    /// <summary>The rectangle in canvas units, through all parent rectangles up to the canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var parent = Object.Parent?.GetComponent<RectTransform>();
            if (parent == null)
            {
                var canvas = Object.GetComponent<Canvas>();
                return canvas?.CanvasRect ?? new Rect(0, 0, SizeDelta.X, SizeDelta.Y);
            }
            if (Object.GetComponent<Canvas>() is { } nested) return nested.CanvasRect;
            return LocalRectIn(parent.WorldRect);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 RectSize => WorldRect.Size;

    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    public void SetInsets(float left, float bottom, float right, float top)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }
}
