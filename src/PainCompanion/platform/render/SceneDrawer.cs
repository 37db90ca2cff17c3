using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws a scene: each camera's view of the meshes, in rising depth, then every canvas in
/// drawing order. It only reads the scene.
/// </summary>
public sealed class SceneDrawer(IRenderer renderer) : ISceneDrawer
{
    private readonly List<MeshDraw> _meshes = new();

    public void Draw(Scene scene)
    {
        renderer.BeginFrame();
        DrawWorld(scene);
        renderer.BeginUi();
        DrawUi(scene);
        renderer.SetClip(null);
        renderer.EndFrame();
    }

    /// <summary>The camera's view in an engine's convention: x right, y up, looking along +z.</summary>
    public static Matrix4x4 ViewMatrix(SceneObject camera)
    {
        var world = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        Matrix4x4.Invert(world, out var view);
        return view * Matrix4x4.CreateScale(1, 1, -1);
    }

    public static Matrix4x4 ProjectionMatrix(Camera camera, float aspect)
    {
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize * 2;
            return Matrix4x4.CreateOrthographic(h * aspect, h, camera.NearClip, camera.FarClip);
        }
        return Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip);
    }

    private void DrawWorld(Scene scene)
    {
        var cameras = scene.FindComponents<Camera>().Where(c => c.IsLive).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0) return;
        _meshes.Clear();
        foreach (var m in scene.FindComponents<MeshRenderer>())
            if (m.IsLive) _meshes.Add(new MeshDraw(m.Shape, m.Object.WorldMatrix, m.Color, m.Lit));
        var aspect = renderer.Width / (float)Math.Max(1, renderer.Height);
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var view = new CameraView(ViewMatrix(c.Object), ProjectionMatrix(c, aspect), c.ClearColor, i == 0);
            renderer.DrawMeshes(view, _meshes);
        }
    }

    private void DrawUi(Scene scene)
    {
        Rect? currentClip = null;
        UiWalker.Walk(scene, (o, rect, clip, canvas) =>
        {
            var graphic = o.GetComponent<Graphic>();
            if (graphic is not { IsLive: true }) return;
            var scale = canvas.ScaleFactor;
            var pixelClip = ToPixels(clip, scale);
            if (currentClip != pixelClip) { renderer.SetClip(pixelClip); currentClip = pixelClip; }
            var pixels = ToPixels(rect, scale);
            var tint = o.GetComponent<Button>() is { } b && b.TargetGraphic == graphic ? b.Tint : Color.White;
            switch (graphic)
            {
                case Image image:
                    renderer.DrawQuad(new QuadDraw(pixels, image.Color.Multiply(tint), image.Picture, image.Fill,
                        Math.Clamp(image.FillAmount, 0, 1), image.CornerRadius * scale, image.Round, image.PreserveAspect, RotationDegrees(o)));
                    break;
                case Text text when text.Content.Length > 0:
                    renderer.DrawText(new TextDraw(text.Content, pixels, text.FontSize * scale, text.MinFontSize * scale,
                        text.BestFit, text.Color.Multiply(tint), text.Alignment, text.Wrap, text.Bold, text.LineSpacing));
                    break;
            }
        });
    }

    private Rect ToPixels(Rect r, float scale) =>
        new(r.X * scale, renderer.Height - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    private static float RotationDegrees(SceneObject o)
    {
        var q = o.LocalRotation;
        if (q == Quaternion.Identity) return 0;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }
}
