using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;

namespace PainCompanion.Bench;

/// <summary>
/// One window, two ways of drawing the same page every frame, in alternating blocks so both see
/// the same machine: the program's own frame (the engine frame, its recorded pass replayed on the
/// program's renderer, present) and that pass recorded once and replayed through plain MonoGame.
/// </summary>
internal sealed class FullFrameWindow : Game
{
    private const double SettleSeconds = 3;
    private const int BlockFrames = 100;
    private const int Blocks = 5;

    /// <summary>The figure's turn per frame when it turns, in radians.</summary>
    private const float TurnPerFrame = 0.02f;

    private readonly ServiceRegistry _services;
    private readonly string _page;
    private readonly bool _turnFigure;
    private SceneObject? _figure;
    private float _turn;
    private readonly ILog _log;
    private readonly Stopwatch _settle = new();
    private readonly Stopwatch _block = new();
    private readonly double[] _total = new double[2];
    private readonly Stopwatch _engine = new();
    private MonoGameRenderer? _renderer;
    private RecordingRenderer? _recorder;
    private PlainReplayRenderer? _plain;
    private RecordingRenderer? _snapshot;
    private EngineCore? _core;
    private int _frame;
    private int _blockIndex = -1;

    public FullFrameWindow(ServiceRegistry services, string page, bool turnFigure, ILog log)
    {
        _services = services;
        _page = page;
        _turnFigure = turnFigure;
        _log = log;
        UnpacedWindow.Configure(this, WindowChild.Options.Width, WindowChild.Options.Height);
    }

    /// <summary>Mean milliseconds per frame of the program's own drawing and of the plain replay.</summary>
    public (double Ours, double Plain) Result => (_total[0] / (Blocks * BlockFrames), _total[1] / (Blocks * BlockFrames));

    /// <summary>Of the program's frame, the mean milliseconds of the engine frame before any drawing reaches the GPU.</summary>
    public double EngineMilliseconds => _engine.Elapsed.TotalMilliseconds / (Blocks * (BlockFrames + 1));

    public int Quads { get; private set; }
    public int Texts { get; private set; }
    public int Meshes { get; private set; }

    protected override void LoadContent()
    {
        _services.Set<IScreen>(new FixedScreen(WindowChild.Options.Width, WindowChild.Options.Height));
        var assets = new RendererAssets(_services.Get<Platform.Storage.AppPaths>().AssetsFolder, _log) { Decoded = _services.TryGet<DecodedPictures>() };
        _renderer = new MonoGameRenderer(GraphicsDevice, assets, _log);
        _recorder = new RecordingRenderer(_renderer);
        _plain = new PlainReplayRenderer(GraphicsDevice, assets, _log, smoothMeshes: _turnFigure);
        _core = new EngineCore(AppScenes.Create(), _services, _recorder);
        _core.Scenes.LoadNow(AppScenes.MainSceneName);
        _core.Loop.Tick(1 / 60f);
        StartupPage.Open(_core.Scene, _page, _log);
        _figure = _core.Scene.FindIncludingHidden("HumanObj");
        _settle.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_blockIndex < 0)
        {
            DrawOurs();
            if (_settle.Elapsed.TotalSeconds >= SettleSeconds) TakeSnapshot();
        }
        else
        {
            if (_frame == 0) _block.Restart();
            if (_blockIndex % 2 == 0) DrawOurs(_engine);
            else _snapshot!.Replay();
            if (++_frame == BlockFrames + 1)
            {
                _total[_blockIndex % 2] += _block.Elapsed.TotalMilliseconds * BlockFrames / (BlockFrames + 1);
                _frame = 0;
                if (++_blockIndex == 2 * Blocks) Exit();
            }
        }
        base.Draw(gameTime);
    }

    private void DrawOurs(Stopwatch? engine = null)
    {
        if (_turnFigure && _figure != null && _blockIndex >= 0)
            _figure.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, _turn += TurnPerFrame);
        engine?.Start();
        _core!.Loop.Tick(1 / 60f);
        engine?.Stop();
        _recorder!.Replay();
    }

    /// <summary>The settled page's pass, copied once; the plain replay draws it a few times first so its glyphs and pictures are loaded.</summary>
    private void TakeSnapshot()
    {
        _snapshot = new RecordingRenderer(_plain!);
        _recorder!.Last.ReplayTo(_snapshot);
        for (var i = 0; i < 3; i++) _snapshot.Replay();
        var counter = new NullRenderer(WindowChild.Options.Width, WindowChild.Options.Height);
        _recorder.Last.ReplayTo(counter);
        (Quads, Texts, Meshes) = (counter.QuadCount, counter.TextCount, counter.MeshCount);
        _blockIndex = 0;
        _frame = 0;
    }

    protected override void UnloadContent()
    {
        _plain?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
