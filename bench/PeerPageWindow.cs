using System.Diagnostics;
using Microsoft.Xna.Framework;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using EngineColor = PainCompanion.Platform.Engine.Color;

namespace PainCompanion.Bench;

/// <summary>
/// One window drawing the peer page every frame with our toolkit (the engine frame, its pass
/// replayed on the program's renderer) and with Myra, in alternating blocks after both warmed up.
/// </summary>
internal sealed class PeerPageWindow : Game
{
    private const int WarmFrames = 120;
    private const int BlockFrames = 100;
    private const int Blocks = 6;

    private readonly ServiceRegistry _services;
    private readonly ILog _log;
    private readonly double[] _total = new double[2];
    private readonly Stopwatch _block = new();
    private RecordingRenderer? _recorder;
    private MonoGameRenderer? _renderer;
    private EngineCore? _core;
    private MyraPeerPage? _myra;
    private int _frame;

    public PeerPageWindow(ServiceRegistry services, ILog log)
    {
        _services = services;
        _log = log;
        UnpacedWindow.Configure(this, WindowChild.Options.Width, WindowChild.Options.Height);
    }

    /// <summary>Mean milliseconds per frame of ours and of Myra's.</summary>
    public (double Ours, double Myra) Result => (_total[0] / (Blocks * BlockFrames), _total[1] / (Blocks * BlockFrames));

    protected override void LoadContent()
    {
        var (width, height) = (WindowChild.Options.Width, WindowChild.Options.Height);
        _services.Set<IScreen>(new FixedScreen(width, height));
        var assets = new RendererAssets(_services.Get<AppPaths>().AssetsFolder, _log);
        _renderer = new MonoGameRenderer(GraphicsDevice, assets, _log);
        _recorder = new RecordingRenderer(_renderer);
        _core = new EngineCore(new[] { new SceneDefinition("Peer", scene => Build(scene, width, height)) }, _services, _recorder);
        _core.Scenes.LoadNow("Peer");
        _myra = new MyraPeerPage(this, Path.Combine(assets.AssetsFolder, FontFaces.RegularFiles[0]), width, height);
    }

    /// <summary>The peer page in our toolkit, each widget at the same pixels as Myra's.</summary>
    private static void Build(Scene scene, int width, int height)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        var unit = Canvas.ReferenceShortSide / Math.Min(width, height);
        var page = ui.Panel(canvas, "Page", EngineColor.White).Stretch();
        var buttonColour = new EngineColor(0.85f, 0.93f, 0.91f);
        for (var i = 0; i < PeerPage.Columns * PeerPage.Rows; i++)
        {
            var (x, y, w, h) = PeerPage.Cell(i, width, height);
            var size = PeerPage.TextPixels * unit;
            var widget = i >= PeerPage.Columns * PeerPage.LabelRows
                ? ui.Button(page, "Button" + i, PeerPage.ButtonText(i), buttonColour, EngineColor.Black, size, cornerRadius: 0)
                : ui.Label(page, "Label" + i, PeerPage.LabelText(i), size, EngineColor.Black);
            widget.Place(0, 1, x * unit, -y * unit, w * unit, h * unit, 0, 1);
        }
    }

    /// <summary>Each block is timed from its first frame to the next block's, so every frame's present counts.</summary>
    protected override void Draw(GameTime gameTime)
    {
        var sinceWarm = _frame - WarmFrames;
        if (sinceWarm >= 0 && sinceWarm % BlockFrames == 0)
        {
            if (sinceWarm > 0) _total[(sinceWarm / BlockFrames - 1) % 2] += _block.Elapsed.TotalMilliseconds;
            if (sinceWarm == 2 * Blocks * BlockFrames)
            {
                Exit();
                return;
            }
            _block.Restart();
        }
        // The warm-up takes turns frame by frame, so both have drawn everything once before timing.
        if ((sinceWarm < 0 ? _frame : sinceWarm / BlockFrames) % 2 == 0)
        {
            _core!.Loop.Tick(1 / 60f);
            _recorder!.Replay();
        }
        else
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.White);
            _myra!.Draw();
        }
        _frame++;
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
