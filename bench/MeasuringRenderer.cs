using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Bench;

/// <summary>Draws nothing, as the null renderer, but lays out with the real fonts' metrics.</summary>
public sealed class MeasuringRenderer(NullRenderer inner, ITextMeasure measure) : IRenderer
{
    public int Width => inner.Width;
    public int Height => inner.Height;
    public ITextMeasure TextMeasure => measure;
    public void BeginFrame() => inner.BeginFrame();
    public void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes) => inner.DrawMeshes(view, meshes);
    public void BeginUi() => inner.BeginUi();
    public void SetClip(Rect? pixels) => inner.SetClip(pixels);
    public void DrawQuad(in QuadDraw quad) => inner.DrawQuad(quad);
    public void DrawText(in TextDraw text) => inner.DrawText(text);
    public void EndFrame() => inner.EndFrame();
}
