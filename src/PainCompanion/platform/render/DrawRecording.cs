using System.Runtime.InteropServices;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The calls of one drawing pass and the window size they were made for, kept as values so two
/// passes compare cheaply. An opaque rectangle over the whole window drops everything recorded
/// before it, which could not show. Its lists keep their capacity between frames, so a steady
/// page records without allocating.
/// </summary>
internal sealed class DrawRecording
{
    private readonly List<DrawStep> _steps = new();
    private readonly List<CameraView> _views = new();
    private readonly List<MeshDraw> _meshes = new();
    private readonly List<Rect?> _clips = new();
    private readonly List<QuadDraw> _quads = new();
    private readonly List<TextDraw> _texts = new();

    private Rect? _clip;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int StepCount => _steps.Count;

    public void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        _clip = null;
        _steps.Clear();
        _views.Clear();
        _meshes.Clear();
        _clips.Clear();
        _quads.Clear();
        _texts.Clear();
    }

    public void Add(DrawOp op) => _steps.Add(new DrawStep(op, 0));

    public void AddMeshes(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        _steps.Add(new DrawStep(DrawOp.Meshes, _views.Count, _meshes.Count, meshes.Length));
        _views.Add(view);
        _meshes.AddRange(meshes);
    }

    public void AddClip(Rect? pixels)
    {
        _clip = pixels;
        Add(DrawOp.Clip, _clips, pixels);
    }

    public void AddQuad(in QuadDraw quad)
    {
        if (quad.CoversWindow(Width, Height, _clip)) DropAllDrawing();
        Add(DrawOp.Quad, _quads, quad);
    }

    public void AddText(in TextDraw text) => Add(DrawOp.Text, _texts, text);

    public bool SameAs(DrawRecording other) =>
        Width == other.Width && Height == other.Height
        && Same(_steps, other._steps) && Same(_views, other._views) && Same(_meshes, other._meshes)
        && Same(_clips, other._clips) && Same(_quads, other._quads) && Same(_texts, other._texts);

    /// <summary>Makes the same calls again, in the same order, on another renderer.</summary>
    public void ReplayTo(IRenderer target)
    {
        var meshes = CollectionsMarshal.AsSpan(_meshes);
        foreach (var step in CollectionsMarshal.AsSpan(_steps))
        {
            switch (step.Op)
            {
                case DrawOp.BeginFrame: target.BeginFrame(); break;
                case DrawOp.Meshes: target.DrawMeshes(_views[step.Index], meshes.Slice(step.Start, step.Count)); break;
                case DrawOp.BeginUi: target.BeginUi(); break;
                case DrawOp.Clip: target.SetClip(_clips[step.Index]); break;
                case DrawOp.Quad: target.DrawQuad(CollectionsMarshal.AsSpan(_quads)[step.Index]); break;
                case DrawOp.Text: target.DrawText(CollectionsMarshal.AsSpan(_texts)[step.Index]); break;
                case DrawOp.EndFrame: target.EndFrame(); break;
            }
        }
    }

    /// <summary>Keeps only the start of the frame and of the UI; a clip in force covers the window, so it need not be kept.</summary>
    private void DropAllDrawing()
    {
        Clear(Width, Height);
        Add(DrawOp.BeginFrame);
        Add(DrawOp.BeginUi);
    }

    private void Add<T>(DrawOp op, List<T> list, T value)
    {
        _steps.Add(new DrawStep(op, list.Count));
        list.Add(value);
    }

    private static bool Same<T>(List<T> a, List<T> b) =>
        CollectionsMarshal.AsSpan(a).SequenceEqual(CollectionsMarshal.AsSpan(b), EqualityComparer<T>.Default);
}
