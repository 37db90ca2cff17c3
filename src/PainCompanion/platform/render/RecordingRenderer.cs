using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Stands between the scene drawer and the real renderer: records each pass instead of drawing
/// it, and tells whether it differs from the pass before, so a window can leave an unchanged
/// image on screen and skip the GPU work and the present.
/// </summary>
internal sealed class RecordingRenderer(IRenderer target) : IRenderer
{
    private DrawRecording _current = new();
    private DrawRecording _previous = new();

    public int Width => target.Width;
    public int Height => target.Height;
    public ITextMeasure TextMeasure => target.TextMeasure;

    /// <summary>The pass being recorded, or the last finished one between frames.</summary>
    public DrawRecording Last => _current;

    /// <summary>True when the last finished pass differs from the one before; cleared by <see cref="Replay"/>.</summary>
    public bool Changed { get; private set; }

    public void BeginFrame()
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear(Width, Height);
        _current.Add(DrawOp.BeginFrame);
    }

    public void DrawMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes) => _current.AddMeshes(view, meshes);
    public void BeginUi() => _current.Add(DrawOp.BeginUi);
    public void SetClip(Rect? pixels) => _current.AddClip(pixels);
    public void DrawQuad(in QuadDraw quad) => _current.AddQuad(quad);
    public void DrawText(in TextDraw text) => _current.AddText(text);

    public void EndFrame()
    {
        _current.Add(DrawOp.EndFrame);
        Changed |= !_current.SameAs(_previous);
    }

    /// <summary>Draws the last recorded pass on the real renderer.</summary>
    public void Replay()
    {
        _current.ReplayTo(target);
        Changed = false;
    }
}
