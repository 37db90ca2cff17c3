using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The drawing back end: 3D meshes for each camera, then UI quads and texts on top.
/// The MonoGame one draws to the window; the null one draws nothing.
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    /// <summary>Measures texts as this renderer draws them, for layout.</summary>
    ITextMeasure TextMeasure { get; }

    void BeginFrame();
    void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes);
    void BeginUi();
    void SetClip(Rect? pixels);
    void DrawQuad(in QuadDraw quad);
    void DrawText(in TextDraw text);
    void EndFrame();
}
