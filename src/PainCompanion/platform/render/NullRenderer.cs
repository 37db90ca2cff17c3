/*
 * Keeps per-frame tallies for a surface of fixed size; they stay readable after EndFrame, until
 * the next BeginFrame resets them.
 */
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>Draws nothing; counts what it was asked to draw so headless runs can be checked.</summary>
public sealed class NullRenderer(int width, int height) : IRenderer
{
    public int Width => width;
    public int Height => height;
    public ITextMeasure TextMeasure { get; } = new FixedTextMeasure();
    public int QuadCount { get; private set; }
    public int TextCount { get; private set; }
    public int MeshCount { get; private set; }
    public List<string> Texts { get; } = new();

    public void BeginFrame()
    {
        QuadCount = TextCount = MeshCount = 0;
        // Empties the one list instead of replacing it, so a reference to Texts kept from an
        // earlier frame loses its contents here.
        Texts.Clear();
    }

    /// <summary>
    /// Adds the span's length, not one per call: two cameras with 3 and 2 meshes give 5.
    /// </summary>
    public void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes) => MeshCount += meshes.Length;
    public void BeginUi() { }
    public void SetClip(Rect? pixels) { }
    public void DrawQuad(in QuadDraw quad) => QuadCount++;

    public void DrawText(in TextDraw text)
    {
        TextCount++;
        Texts.Add(text.Content);
    }

    public void EndFrame() { }
}
