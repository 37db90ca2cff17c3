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
        // The next canvas is looked for again each time rather than gathered and sorted: a
        // scene has few roots, and a frame's walk then allocates nothing.
        var roots = scene.Roots;
        for (var at = NextCanvas(roots, int.MinValue, -1); at >= 0; )
        {
            var canvas = roots[at].GetComponent<Canvas>()!;
            var rect = canvas.CanvasRect;
            WalkChildren(canvas.Object, rect, rect, canvas, visit);
            at = NextCanvas(roots, canvas.SortOrder, at);
        }
    }

    /// <summary>The root holding the shown canvas that follows (sort order, root index) in drawing order, or -1.</summary>
    private static int NextCanvas(IReadOnlyList<SceneObject> roots, int afterOrder, int afterIndex)
    {
        var best = -1;
        var bestOrder = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy || roots[i].GetComponent<Canvas>() is not { Enabled: true } canvas) continue;
            var order = canvas.SortOrder;
            var follows = order > afterOrder || (order == afterOrder && i > afterIndex);
            if (follows && (best < 0 || order < bestOrder)) { best = i; bestOrder = order; }
        }
        return best;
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
