using System.Numerics;
using System.Runtime.InteropServices;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws a scene: each camera's view of the meshes, in rising depth, then every canvas in
/// drawing order. It only reads the scene.
/// </summary>
public sealed class SceneDrawer : ISceneDrawer
{
    private readonly IRenderer _renderer;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshDraw> _meshes = new();
    private readonly List<MeshDraw> _visible = new();
    private readonly UiWalker.Visitor _visitUi;
    private Rect? _currentClip;
    // Each canvas's conversion to pixels is taken once per pass, not for every rectangle it draws.
    private Canvas? _mappedCanvas;
    private UnitsToPixels _mapping;

    private readonly TextScale _textScale;

    public SceneDrawer(IRenderer renderer, TextScale? textScale = null)
    {
        _renderer = renderer;
        _textScale = textScale ?? new TextScale();
        _visitUi = VisitUi;
    }

    public void Draw(Scene scene)
    {
        _renderer.BeginFrame();
        DrawWorld(scene);
        _renderer.BeginUi();
        _currentClip = null;
        _mappedCanvas = null;
        UiWalker.Walk(scene, _visitUi);
        _renderer.SetClip(null);
        _renderer.EndFrame();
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
        _cameras.Clear();
        _meshes.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectWorld(roots[i]);
        if (_cameras.Count == 0) return;
        SortByDepth(_cameras);
        var (aspect, crop) = PageFrame(scene);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var view = new CameraView(ViewMatrix(c.Object), ProjectionMatrix(c, aspect) * crop, c.ClearColor, i == 0, c.HorizonColor, c.Lighting);
            CollectVisible(view);
            _renderer.DrawMeshes(view, CollectionsMarshal.AsSpan(_visible));
        }
    }

    /// <summary>
    /// The world is seen as if the window were as tall as the page, and the window's part of that
    /// picture is drawn: a page taller than the window then scrolls its figure with the markers on it.
    /// </summary>
    private (float Aspect, Matrix4x4 Crop) PageFrame(Scene scene)
    {
        var windowAspect = _renderer.Width / (float)Math.Max(1, _renderer.Height);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy || roots[i].GetComponent<Canvas>() is not { Enabled: true, ShortSideOnly: false } canvas) continue;
            if (canvas.Overflow <= 0) break;
            var page = canvas.CanvasRect;
            var shown = canvas.VisibleRect;
            var half = shown.Height / page.Height;
            var centre = (2 * shown.Y + shown.Height) / page.Height - 1;
            var crop = Matrix4x4.Identity;
            crop.M22 = 1 / half;
            crop.M42 = -centre / half;
            return (page.Width / page.Height, crop);
        }
        return (windowAspect, Matrix4x4.Identity);
    }

    /// <summary>
    /// The meshes that may show in a camera's view. Ones wholly outside it add no pixels, and
    /// leaving them out keeps their movement from counting as a change of the image.
    /// </summary>
    private void CollectVisible(in CameraView view)
    {
        _visible.Clear();
        var frustum = new ViewFrustum(view.View * view.Projection);
        foreach (var mesh in _meshes)
        {
            var radius = PrimitiveGeometry.BoundingRadius(mesh.Shape) * PrimitiveGeometry.LargestScale(mesh.World);
            if (frustum.MayContain(mesh.World.Translation, radius)) _visible.Add(mesh);
        }
    }

    /// <summary>
    /// The live cameras and meshes of a shown subtree, in tree order; hidden subtrees are skipped
    /// whole. Indexed loops, as the lists are seen through interfaces and foreach would allocate.
    /// </summary>
    private void CollectWorld(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer m && m.IsLive) _meshes.Add(new MeshDraw(m.Shape, o.WorldMatrix, m.Color, m.Lit));
            else if (components[i] is Camera c && c.IsLive) _cameras.Add(c);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectWorld(children[i]);
    }

    /// <summary>Stable, so cameras of equal depth keep their tree order.</summary>
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        for (var j = i; j > 0 && cameras[j - 1].Depth > cameras[j].Depth; j--)
            (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
    }

    private void VisitUi(SceneObject o, Rect rect, Rect clip, Canvas canvas)
    {
        var graphic = o.GetComponent<Graphic>();
        if (graphic is not { IsLive: true }) return;
        if (!ReferenceEquals(canvas, _mappedCanvas)) (_mappedCanvas, _mapping) = (canvas, canvas.Mapping);
        var scale = _mapping.Scale;
        var pixelClip = _mapping.ToPixels(clip);
        if (_currentClip != pixelClip) { _renderer.SetClip(pixelClip); _currentClip = pixelClip; }
        var pixels = _mapping.ToPixels(rect);
        switch (graphic)
        {
            case Image image:
                _renderer.DrawQuad(new QuadDraw(pixels, image.Color, image.Picture, image.Fill,
                    Math.Clamp(image.FillAmount, 0, 1), image.CornerRadius * scale, image.Round, image.PreserveAspect, RotationDegrees(o)));
                break;
            case VideoImage video:
                _renderer.DrawQuad(new QuadDraw(pixels, video.Color, null, ImageFill.None, 1f, 0, false, true, 0,
                    video.Surface, video.Surface?.Version ?? 0));
                break;
            case Text text when text.Content.Length > 0:
                _renderer.DrawText(new TextDraw(text.Content, pixels, text.SizeAt(_textScale.Factor) * scale, text.MinFontSize * scale,
                    text.BestFit, text.Color, text.Alignment, text.Wrap, text.Bold, text.LineSpacing));
                break;
        }
    }

    private static float RotationDegrees(SceneObject o)
    {
        var q = o.LocalRotation;
        if (q == Quaternion.Identity) return 0;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }
}
