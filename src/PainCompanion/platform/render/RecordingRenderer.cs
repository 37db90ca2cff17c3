using PainCompanion.Platform.Device;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Stands between the scene drawer and the real renderer: records each pass instead of drawing
/// it, and tells whether it differs from the pass before, so a window can leave an unchanged
/// image on screen and skip the GPU work and the present.
/// </summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly IScreen? _screen;
    private IRenderer? _target;
    private DrawRecording _current = new();
    private DrawRecording _previous = new();

    public RecordingRenderer(IRenderer target)
    {
        _target = target;
        TextMeasure = target.TextMeasure;
    }

    /// <summary>Records before the graphics device exists, so a scene can be built while the window opens; <see cref="Target"/> is given later.</summary>
    public RecordingRenderer(ITextMeasure textMeasure, IScreen screen)
    {
        TextMeasure = textMeasure;
        _screen = screen;
    }

    /// <summary>The renderer the recorded passes are replayed on.</summary>
    public IRenderer Target
    {
        set => _target = value;
    }

    public int Width => _target?.Width ?? _screen!.Width;
    public int Height => _target?.Height ?? _screen!.Height;
    public ITextMeasure TextMeasure { get; }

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
        _current.ReplayTo(_target ?? throw new InvalidOperationException("No renderer to replay on yet."));
        Changed = false;
    }
}
