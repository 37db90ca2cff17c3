using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>Fluent placement of UI objects in their parent's rectangle (canvas units, y up).</summary>
public static class RectLayout
{
    private static RectTransform Rt(SceneObject o) =>
        o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Fills the parent, less the given margins.</summary>
    public static SceneObject Stretch(this SceneObject o, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Rt(o).SetInsets(left, bottom, right, top);
        return o;
    }

    /// <summary>A fixed-size box whose pivot sits at (x, y) from an anchor point of the parent (0..1 each way).</summary>
    public static SceneObject Place(this SceneObject o, float anchorX, float anchorY, float x, float y, float width, float height,
        float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var rt = Rt(o);
        rt.AnchorMin = rt.AnchorMax = new Vector2(anchorX, anchorY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A box centred horizontally, its top edge <paramref name="fromTop"/> below the parent's top.</summary>
    public static SceneObject Top(this SceneObject o, float fromTop, float width, float height) =>
        o.Place(0.5f, 1f, 0, -fromTop, width, height, 0.5f, 1f);

    /// <summary>A box centred horizontally, its bottom edge <paramref name="fromBottom"/> above the parent's bottom.</summary>
    public static SceneObject Bottom(this SceneObject o, float fromBottom, float width, float height) =>
        o.Place(0.5f, 0f, 0, fromBottom, width, height, 0.5f, 0f);

    /// <summary>A band across the full width, its top edge <paramref name="fromTop"/> below the parent's top.</summary>
    public static SceneObject TopBand(this SceneObject o, float fromTop, float height, float sideMargin = 0)
    {
        var rt = Rt(o);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-2 * sideMargin, height);
        rt.AnchoredPosition = new Vector2(0, -fromTop);
        return o;
    }

    /// <summary>A band across the full width at the bottom of the parent.</summary>
    public static SceneObject BottomBand(this SceneObject o, float fromBottom, float height, float sideMargin = 0)
    {
        var rt = Rt(o);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-2 * sideMargin, height);
        rt.AnchoredPosition = new Vector2(0, fromBottom);
        return o;
    }

    public static SceneObject Hidden(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
