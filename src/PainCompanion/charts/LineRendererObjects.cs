using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// Joins this object to <see cref="Obj2"/> with a line: a thin image stretched between the two
/// centres and turned about z. The line is hidden while either end's marker image is hidden, so
/// a month without a score leaves a gap instead of a line dropping below the chart.
/// </summary>
public sealed class LineRendererObjects : Component
{
    public SceneObject? Obj2;
    /// <summary>The near end, in canvas units, as last computed.</summary>
    public Vector3 point;
    /// <summary>The line's image; its parent's rectangle is the space it is placed in.</summary>
    public Image? Line;
    public float Thickness = 8;

    public override void Update() => Refresh();

    public void Refresh()
    {
        if (Line == null || Obj2 == null) return;
        var near = Centre(Object);
        var far = Centre(Obj2);
        if (near is { } n) point = new Vector3(n, 0);
        var shown = near != null && far != null && MarkerShown(Object) && MarkerShown(Obj2);
        Line.Enabled = shown;
        if (!shown) return;
        Stretch(near!.Value, far!.Value);
    }

    private void Stretch(Vector2 near, Vector2 far)
    {
        var rt = Line!.Rect;
        var space = Line.Object.Parent?.GetComponent<RectTransform>()?.WorldRect ?? default;
        var delta = far - near;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(delta.Length(), Thickness);
        rt.AnchoredPosition = (near + far) / 2 - new Vector2(space.X, space.Y);
        Line.Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
    }

    private static Vector2? Centre(SceneObject o) => o.GetComponent<RectTransform>()?.WorldRect.Center;

    private static bool MarkerShown(SceneObject o) => o.ActiveInHierarchy && o.GetComponent<Image>() is not { Enabled: false };
}
