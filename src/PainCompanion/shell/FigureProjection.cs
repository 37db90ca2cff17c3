using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>Where a point of the figure appears on the page from a camera pose, as 0..1 of the page each way (y up).</summary>
public sealed class FigureProjection(Camera camera, IScreen screen)
{
    public Vector2 Anchor(CameraPose pose, Vector3 point)
    {
        var o = camera.Object;
        var (keepPosition, keepRotation) = (o.LocalPosition, o.LocalRotation);
        o.LocalPosition = pose.Position;
        o.LocalRotation = pose.Rotation;
        var page = Canvas.PageSizeFor(screen, pagesScroll: true);
        var aspect = page.X / Math.Max(1, page.Y);
        var clip = Vector4.Transform(new Vector4(point, 1), SceneDrawer.ViewMatrix(o) * SceneDrawer.ProjectionMatrix(camera, aspect));
        (o.LocalPosition, o.LocalRotation) = (keepPosition, keepRotation);
        if (clip.W <= 1e-5f) return new Vector2(0.5f, 0.5f);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2(Math.Clamp((ndc.X + 1) / 2, 0.05f, 0.95f), Math.Clamp((ndc.Y + 1) / 2, 0.05f, 0.95f));
    }
}
