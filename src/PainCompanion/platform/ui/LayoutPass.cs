using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Lays out the changed container trees once a frame, after the frame's changes and before
/// drawing. A new window size or text scale lays out every tree again.
/// </summary>
public sealed class LayoutPass(ITextMeasure measure, TextScale textScale, IScreen screen) : ISceneLayout
{
    private readonly HashSet<LayoutGroup> _wanted = new();
    private (int Width, int Height, int Scale)? _seen;

    public ITextMeasure Measure => measure;
    public TextScale TextScale => textScale;

    /// <summary>Trees laid out by the last pass, for tests of what a frame does.</summary>
    public int LastRoots { get; private set; }

    public void Want(LayoutGroup group) => _wanted.Add(group);

    public void Layout(Scene scene)
    {
        var now = (screen.Width, screen.Height, textScale.Version);
        if (now != _seen)
        {
            _seen = now;
            foreach (var group in scene.FindComponents<LayoutGroup>()) group.MarkChanged();
        }
        LastRoots = 0;
        if (_wanted.Count == 0) return;
        var roots = new List<LayoutGroup>();
        foreach (var group in _wanted)
        {
            if (group.Object.Scene != scene || !group.IsLive) continue;
            var root = Topmost(group);
            if (!roots.Contains(root)) roots.Add(root);
        }
        _wanted.Clear();
        foreach (var root in roots) LayoutRoot(root);
        LastRoots = roots.Count;
    }

    /// <summary>Lays out one tree now, for pages measured before their first frame.</summary>
    public void LayoutRoot(LayoutGroup root)
    {
        if (root.Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        root.LayOutInPlace(new LayoutContext(measure, canvas.ScaleFactor, textScale.Factor));
    }

    private static LayoutGroup Topmost(LayoutGroup group)
    {
        var top = group;
        for (var o = group.Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<LayoutGroup>() is { } above) top = above;
        return top;
    }
}
