using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Keeps a press marked as repeated (a double click's later clicks, a held key's repeats) on the
/// layer its first press went to: when that first press opened a page or a dialog, the repeat is
/// dropped instead of pressing what appeared there. Marks, not timing, decide, so scripted presses
/// in quick succession all go through.
/// </summary>
public sealed class RepeatedPressFilter
{
    private SceneObject? _pointerLayer;
    private SceneObject? _keyLayer;

    /// <summary>Whether a press at a point in canvas units (the pointer's, or the middle for keys) goes on.</summary>
    public bool Admit(Scene scene, bool pointer, bool repeat, Vector2 point, Rect canvas)
    {
        var layer = LayerAt(scene, point, canvas);
        ref var first = ref pointer ? ref _pointerLayer : ref _keyLayer;
        if (!repeat)
        {
            first = layer;
            return true;
        }
        return layer == first;
    }

    /// <summary>The nearest object over the top-most graphic at a point that covers the whole canvas: its page or dialog.</summary>
    public static SceneObject? LayerAt(Scene scene, Vector2 point, Rect canvas)
    {
        var hit = EventSystem.Raycast(scene, point);
        for (var o = hit; o != null; o = o.Parent)
            if (o.GetComponent<RectTransform>() is { } rt && Covers(rt.WorldRect, canvas)) return o;
        return hit;
    }

    private static bool Covers(Rect r, Rect canvas) =>
        r.X <= canvas.X + 1 && r.Y <= canvas.Y + 1 && r.XMax >= canvas.XMax - 1 && r.YMax >= canvas.YMax - 1;
}
