using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using PainCompanion.Platform.Accessibility;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Runs the scenes in a MonoGame window: the mouse is the pointer, typed text goes to the
/// focused field, and each frame is one engine frame of the real elapsed time. A frame's drawing
/// pass is recorded first and only sent to the GPU and presented when it shows something new.
/// </summary>
public sealed class WindowHost : Game
{
    /// <summary>A stall (a dragged window, a debugger) counts as at most this long.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The longest rest with nothing due, so a component that only looks now and then still gets its frame.</summary>
    public static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(1);

    /// <summary>A rest shorter than this is not worth a sleep: the frame pacing waits anyway.</summary>
    private static readonly TimeSpan ShortestRest = TimeSpan.FromMilliseconds(4);

    public const int NoDisplayExitCode = ExitCodes.Environment;

    /// <summary>Time per frame given to filling the glyph atlas after a scene loads.</summary>
    private static readonly TimeSpan GlyphWarmBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>The frames that bring the first page and its data to the screen come before any warming.</summary>
    private const long FirstWarmingFrame = 3;

    private readonly IReadOnlyList<SceneDefinition> _scenes;
    private readonly Task<ServiceRegistry> _pendingServices;
    private readonly Task<RendererAssets> _assets;
    private readonly Task<EngineCore> _prepared;
    /// <summary>The first scene's texts, gathered on the worker that built it, for the glyph warming that follows the first frames.</summary>
    private IEnumerable<(string Content, float SizePixels, bool Bold)> _firstSceneTexts = [];
    private readonly RunPlan _plan;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowScreen _screen;
    private readonly MouseInput _mouse = new();
    private readonly FrameCountdown _countdown;
    private readonly Stopwatch _clock = new();
    private readonly HashSet<string> _reportedFailures = new();
    private readonly RedrawPolicy _redraw;
    private readonly AppFocus _focus = new();
    private WindowMinimised? _minimised;
    private WindowEvents? _windowEvents;
    private readonly EventWait? _wait = EventWait.TryCreate();
    private TimeSpan _rested;
    private bool _wasMinimised;
    private ServiceRegistry? _services;
    private KeyboardInput? _keyboard;
    private SdlPointerEvents? _pointer;
    private DesktopDeviceInput? _deviceInput;
    private MonoGameRenderer? _renderer;
    private AccessibilityBridge? _accessibility;
    private RecordingRenderer? _recorder;
    private readonly WindowOptions _options;
    private bool _present;
    private bool _closeAgreed;
    private int _frameRate;

    private WindowHost(IReadOnlyList<SceneDefinition> scenes, Task<ServiceRegistry> services, WindowOptions options, RunPlan plan)
    {
        _scenes = scenes;
        _options = options;
        _plan = plan;
        _countdown = new FrameCountdown(plan);
        _redraw = new RedrawPolicy(options.RedrawEveryFrame);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = options.VSync,
        };
        _screen = new WindowScreen(_graphics);
        _pendingServices = WithScreen(services);
        _assets = _pendingServices.ContinueWith(t => AssetsOf(t.Result), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _prepared = Task.Run(async () => Prepare(await _pendingServices, await _assets));
        IsFixedTimeStep = options.FixedTimeStep;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
    }

    public EngineCore? Core { get; private set; }
    public int ExitCode { get; private set; }
    private ILog Log => Registry.Get<ILog>();

    /// <summary>The services, once their creation on a worker has finished; the window opens meanwhile.</summary>
    private ServiceRegistry Registry
    {
        get
        {
            return _services ??= _pendingServices.GetAwaiter().GetResult();
        }
    }

    /// <summary>Opens the window and runs until it is closed or the plan ends; a machine without a display gets a message, not a crash.</summary>
    public static int Run(IReadOnlyList<SceneDefinition> scenes, ServiceRegistry services, WindowOptions options, RunPlan plan) =>
        Run(scenes, Task.FromResult(services), options, plan);

    /// <summary>As <see cref="Run(IReadOnlyList{SceneDefinition}, ServiceRegistry, WindowOptions, RunPlan)"/>, with services still being created.</summary>
    public static int Run(IReadOnlyList<SceneDefinition> scenes, Task<ServiceRegistry> services, WindowOptions options, RunPlan plan)
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.Error.WriteLine(reason);
            return NoDisplayExitCode;
        }
        try
        {
            using var host = new WindowHost(scenes, services, options, plan);
            host.Run();
            return host.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"The window could not be opened or failed: {e.Message}");
            if (services.IsCompletedSuccessfully) services.Result.TryGet<ILog>()?.Error($"Window host failed: {e}");
            return NoDisplayExitCode;
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        // The window MonoGame opened in its constructor is replaced as it initialises; the icon goes on the lasting one.
        WindowIcon.Set(Window.Handle, Path.Combine(AppContext.BaseDirectory, "assets"));
        WindowMinimumSize.Set(Window.Handle);
        if (_options.FitToDisplay) FitToDisplay();
        Window.ClientSizeChanged += (_, _) =>
        {
            _screen.FollowClientSize(Window.ClientBounds);
            _redraw.Want();
        };
        Activated += (_, _) => Focus(paused: false);
        Deactivated += (_, _) => Focus(paused: true);
        _minimised = new WindowMinimised(Window.Handle);
        _windowEvents = WindowEvents.TryStart();
    }

    /// <summary>Minimising sends the app to the background as losing the focus does.</summary>
    private void FollowMinimised()
    {
        var minimised = _minimised?.Read() ?? false;
        if (minimised == _wasMinimised) return;
        _wasMinimised = minimised;
        Focus(paused: minimised || !IsActive);
    }

    private void Focus(bool paused)
    {
        _focus.Set(paused);
        _redraw.Want();
    }

    protected override void LoadContent()
    {
        var services = Registry;
        // Made before waiting for the first scene, which is often still building on its worker.
        _renderer = new MonoGameRenderer(GraphicsDevice, _assets.Result, Log);
        if (!_prepared.IsCompleted) _renderer.WarmUp();
        Core = _prepared.GetAwaiter().GetResult();
        _recorder!.Target = _renderer;
        _keyboard = new KeyboardInput(Core.Input);
        _pointer = SdlPointerEvents.TryStart(Core.Input, Log);
        if (_wait != null) Core.Queue.WakeWith(_wait.Wake);
        if (services.TryGet<IGyroscope>() is DesktopGyroscope gyroscope && services.TryGet<IBackKey>() is BackKey back)
            _deviceInput = new DesktopDeviceInput(this, gyroscope, back);
        Window.TextInput += (_, e) => _keyboard.OnCharacter(e.Character);
        Window.KeyDown += (_, e) =>
        {
            var keys = Keyboard.GetState();
            _keyboard.OnKeyDown(e.Key, keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift));
        };
        Window.KeyUp += (_, e) => _keyboard.OnKeyUp(e.Key);
        _accessibility = AccessibilityBridge.Start(Core.Queue, Log, _options.Title);
        Core.Scenes.SceneLoaded += scene => _renderer.QueueGlyphs(GlyphWarmer.TextsOf(scene, _screen));
        _renderer.QueueGlyphs(_firstSceneTexts);
        FollowFrameRate();
        _clock.Start();
    }

    /// <summary>The renderer's assets the services started loading, or ones started now.</summary>
    private static RendererAssets AssetsOf(ServiceRegistry services)
    {
        var assets = services.TryGet<RendererAssets>() ?? new RendererAssets(services.Get<AppPaths>().AssetsFolder, services.Get<ILog>());
        assets.Decoded = services.TryGet<DecodedPictures>();
        return assets;
    }

    private async Task<ServiceRegistry> WithScreen(Task<ServiceRegistry> services)
    {
        var registry = await services.ConfigureAwait(false);
        registry.Set<IScreen>(_screen);
        registry.Set(_focus);
        return registry;
    }

    /// <summary>
    /// The engine and the first scene, built and laid out on a worker once the services and fonts
    /// are ready, while the main thread opens the window; nothing here needs the graphics device.
    /// </summary>
    private EngineCore Prepare(ServiceRegistry services, RendererAssets assets)
    {
        _recorder = new RecordingRenderer(new GlyphTextMeasure(assets.MeasureFonts), _screen);
        var core = new EngineCore(_scenes, services, _recorder);
        if (_scenes.Count == 0) return core;
        core.Scenes.LoadNow(_scenes[0].Name);
        core.Layout.Layout(core.Scene);
        assets.MeasureFonts.DrawAhead(GlyphWarmer.ShownTextsOf(core.Scene, _screen));
        _firstSceneTexts = GlyphWarmer.TextsOf(core.Scene, _screen);
        return core;
    }

    /// <summary>
    /// The close button or the window manager asks to close; a scene with unsaved work may ask the
    /// user first. Once it closes, the scene hears that the program ends, while the services still work.
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_closeAgreed && Core != null && Core.HoldClose(CloseNow))
        {
            args.Cancel = true;
            return;
        }
        try { Core?.Quit(); }
        catch (Exception e) { Report(e); }
        base.OnExiting(sender, args);
    }

    private void CloseNow()
    {
        _closeAgreed = true;
        Exit();
    }

    protected override void Update(GameTime gameTime)
    {
        _screen.ApplyPending();
        if (Core != null && _pointer == null) _mouse.Poll(Mouse.GetState(), Window.ClientBounds, Core.Input);
        _deviceInput?.Poll((float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds));
        FollowFrameRate();
        FollowMinimised();
        // The first present after the window is mapped can be lost on the way to the screen, so two are sent.
        if (_windowEvents?.TakeUncovered() == true) _redraw.Want(frames: 2);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (Core == null) return;
        // A rest counts in full for what counts time, but what moves takes one frame's step after it; a stall counts as short.
        var elapsed = (float)Math.Min(_clock.Elapsed.TotalSeconds, MaxFrameSeconds + _rested.TotalSeconds);
        var step = _rested > TimeSpan.Zero ? Math.Min(elapsed, 1f / Math.Max(1, _frameRate)) : Math.Min(elapsed, MaxFrameSeconds);
        _clock.Restart();
        _rested = TimeSpan.Zero;
        RunFrame(step, elapsed);
        _accessibility?.AfterFrame(Core.Scene, Core.Events, _screen, (Window.Position.X, Window.Position.Y), IsActive);
        var last = _countdown.AfterFrame(Core);
        _present = _redraw.ShouldDraw(_recorder!.Changed, last && _plan.ScreenshotPath != null);
        if (_present)
        {
            DrawRecorded();
            _plan.AfterPresent?.Invoke();
        }
        if (last) Finish();
        else if (Core.Time.FrameCount >= FirstWarmingFrame) _renderer!.WarmQueuedGlyphs(GlyphWarmBudget);
        base.Draw(gameTime);
    }

    /// <summary>An unchanged frame is not presented, so the image on screen stays; then the loop may rest.</summary>
    protected override void EndDraw()
    {
        if (_present) base.EndDraw();
        else RestUntilDue();
    }

    /// <summary>
    /// With nothing new on screen, no input and nothing due, the thread sleeps until the next window
    /// event, a post to the main-thread queue or the next due time, instead of ticking.
    /// </summary>
    private void RestUntilDue()
    {
        if (_wait == null || _pointer == null || !_options.RestWhenIdle || _plan.Frames != null || Core!.SecondsUntilDue() is not { } seconds) return;
        var rest = seconds >= LongestRest.TotalSeconds ? LongestRest : TimeSpan.FromSeconds(seconds);
        if (rest < ShortestRest) return;
        _wait.Arm();
        if (Core.Queue.HasPosted || Core.Input.HasEntries) return;
        var slept = Stopwatch.StartNew();
        _wait.Sleep(rest);
        _rested = slept.Elapsed < rest ? slept.Elapsed : rest;
    }

    private void RunFrame(float step, float elapsed)
    {
        try
        {
            Core!.Loop.Tick(step, elapsed);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private void DrawRecorded()
    {
        try
        {
            _recorder!.Replay();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>Reported once per kind of failure, so a fault in every frame does not flood the log.</summary>
    private void Report(Exception e)
    {
        if (_reportedFailures.Add(e.GetType().Name + e.Message)) Log.Error($"Frame failed: {e}");
    }

    private void Finish()
    {
        if (_plan.ScreenshotPath is { } path)
        {
            try
            {
                ScreenshotWriter.Write(GraphicsDevice, path);
                Log.Info($"Screenshot written: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"Screenshot not written to {path}: {e.Message}");
                ExitCode = 1;
            }
        }
        CloseNow();
    }

    private void FitToDisplay()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var fitted = _options.FittedTo(mode.Width, mode.Height);
        if (fitted.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = fitted.Width;
        _graphics.PreferredBackBufferHeight = fitted.Height;
        _graphics.ApplyChanges();
        _screen.FollowClientSize(Window.ClientBounds);
        Log.Info($"Window sized {fitted.Width}x{fitted.Height} for a {mode.Width}x{mode.Height} display.");
    }

    private void FollowFrameRate()
    {
        var rate = Registry.TryGet<FrameTime>()?.TargetFrameRate ?? 60;
        if (rate == _frameRate || rate <= 0) return;
        _frameRate = rate;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
    }

    protected override void UnloadContent()
    {
        _pointer?.Dispose();
        _windowEvents?.Dispose();
        _accessibility?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
