using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Visits the shown UI objects of a scene in drawing order (canvases by sort order, then tree
/// order), with each object's rectangle and the clip rectangle of its masks, in canvas units.
/// Drawing and pointer hits share it so they always agree.
/// </summary>
public static class UiWalker
{
    public delegate void Visitor(SceneObject o, Rect rect, Rect clip, Canvas canvas);

    public static IEnumerable<Canvas> CanvasesInOrder(Scene scene) =>
        scene.Roots
            .Where(r => r.ActiveInHierarchy)
            .Select(r => r.GetComponent<Canvas>())
            .Where(c => c != null && c.Enabled)
            .Select(c => c!)
            .OrderBy(c => c.SortOrder);

    public static void Walk(Scene scene, Visitor visit)
    {
        foreach (var canvas in CanvasesInOrder(scene))
        {
            var rect = canvas.CanvasRect;
            WalkChildren(canvas.Object, rect, rect, canvas, visit);
        }
    }

    private static void WalkChildren(SceneObject parent, Rect parentRect, Rect clip, Canvas canvas, Visitor visit)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            var rect = rt == null ? parentRect : rt.LocalRectIn(parentRect);
            visit(child, rect, clip, canvas);
            var childClip = child.GetComponent<RectMask>() is { Enabled: true } ? clip.Intersect(rect) : clip;
            WalkChildren(child, rect, childClip, canvas, visit);
        }
    }
}
