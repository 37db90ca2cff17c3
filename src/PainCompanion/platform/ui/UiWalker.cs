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

    // Walks run every frame; their canvas list is reused, and a walk inside a walk takes a new one.
    [ThreadStatic] private static List<Canvas>? _spareCanvases;

    public static void Walk(Scene scene, Visitor visit)
    {
        var canvases = _spareCanvases ?? new List<Canvas>();
        _spareCanvases = null;
        try
        {
            CollectCanvases(scene, canvases);
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                var rect = canvas.CanvasRect;
                WalkChildren(canvas.Object, rect, rect, canvas, visit);
            }
        }
        finally
        {
            canvases.Clear();
            _spareCanvases = canvases;
        }
    }

    /// <summary>The shown canvases by sort order, equal orders in root order, as <see cref="CanvasesInOrder"/> gives them.</summary>
    private static void CollectCanvases(Scene scene, List<Canvas> into)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy || roots[i].GetComponent<Canvas>() is not { Enabled: true } canvas) continue;
            var at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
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
