using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;

namespace PainCompanion.Tools.ClipMaker;

/// <summary>
/// Draws each clip frame by frame with the program's own renderer in a hidden-size window, at a
/// fixed frame time, and hands the pixels to the encoder; the thumbnail is the motion's telling frame.
/// </summary>
public sealed class ClipGame : Game
{
    public const int Width = 540, Height = 960, Fps = 24, ThumbWidth = 360;

    private readonly Queue<ClipJob> _jobs;
    private readonly string _assets;
    private readonly string? _stills;
    private readonly ILog _log;
    private readonly GraphicsDeviceManager _graphics;
    private EngineCore _core = null!;
    private readonly Dictionary<string, ClipScene> _scenes = new();
    private ClipJob? _job;
    private ClipEncoder? _encoder;
    private int _frame;
    private Microsoft.Xna.Framework.Color[] _pixels = Array.Empty<Microsoft.Xna.Framework.Color>();

    public ClipGame(IEnumerable<ClipJob> jobs, string assets, string? stills, ILog log)
    {
        _jobs = new Queue<ClipJob>(jobs);
        _assets = assets;
        _stills = stills;
        _log = log;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public int Failures { get; private set; }

    protected override void LoadContent()
    {
        var renderer = new MonoGameRenderer(GraphicsDevice, new RendererAssets(_assets, _log), _log);
        var services = new ServiceRegistry().Set(_log).Set<IScreen>(new FixedScreen(Width, Height));
        var definitions = _jobs.Select(j =>
        {
            var scene = _scenes[j.Info.Id] = new ClipScene(j);
            return new SceneDefinition(j.Info.Id, scene.Build);
        }).ToArray();
        _core = new EngineCore(definitions, services, renderer);
        _pixels = new Microsoft.Xna.Framework.Color[Width * Height];
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_job == null && !StartNext()) { Exit(); return; }
        var job = _job!;
        var time = _frame / (float)Fps;
        _scenes[job.Info.Id].Show(time);
        _core.Loop.Tick(1f / Fps);
        if (_stills != null) Still(job, time);
        else Capture(job, time);
        _frame++;
        if (_frame / (float)Fps >= job.Seconds) EndClip(job);
        base.Draw(gameTime);
    }

    private bool StartNext()
    {
        if (!_jobs.TryDequeue(out var job)) return false;
        _job = job;
        _frame = 0;
        _core.Scenes.LoadNow(job.Info.Id);
        // One frame for layout and glyphs before the first that is kept.
        _scenes[job.Info.Id].Show(0);
        _core.Loop.Tick(1f / Fps);
        if (_stills == null)
        {
            var clip = Path.Combine(_assets, "videos", "clips", job.Info.Id + ".webm");
            Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
            _encoder = new ClipEncoder(clip, Width, Height, Fps);
        }
        return true;
    }

    private void Capture(ClipJob job, float time)
    {
        GraphicsDevice.GetBackBufferData(_pixels);
        var bytes = MemoryMarshal.AsBytes(_pixels.AsSpan());
        _encoder!.Write(bytes);
        if (_frame != (int)(job.Motion.ThumbnailTime * Fps)) return;
        var thumb = Path.Combine(_assets, "videos", "thumbs", job.Info.Id + ".jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(thumb)!);
        if (ClipEncoder.Still(thumb, bytes, Width, Height, ThumbWidth) is { } error) Fail($"{thumb}: {error}");
    }

    private void Still(ClipJob job, float time)
    {
        // The pose each step ends in, where a physiotherapist checks the demonstration.
        var picks = Enumerable.Range(0, job.Info.Steps.Count).Select(s => (int)MathF.Round(job.Motion.StepEnd(s) * Fps)).ToArray();
        var at = Array.IndexOf(picks, _frame);
        if (at >= 0) ScreenshotWriter.Write(GraphicsDevice, Path.Combine(_stills!, $"{job.Info.Id}-{at + 1}.png"));
    }

    private void EndClip(ClipJob job)
    {
        if (_encoder != null)
        {
            if (_encoder.Finish() is { } error) Fail($"{job.Info.Id}: ffmpeg: {error}");
            else _log.Info($"{job.Info.Id}: {_frame} frames written.");
            _encoder.Dispose();
            _encoder = null;
        }
        _job = null;
    }

    private void Fail(string line)
    {
        Failures++;
        _log.Error(line);
    }
}
