using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Runs scenes without a window: frames are stepped by hand at 60 per second, the wall clock
/// moves with them when it is a <see cref="ManualClock"/>, and the pointer presses and drags
/// objects by name through the same hit testing as the mouse.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(IReadOnlyList<SceneDefinition> scenes, ServiceRegistry services)
    {
        var screen = services.TryGet<IScreen>() ?? new FixedScreen(1080, 1920);
        services.Set(screen);
        Screen = screen;
        Renderer = new NullRenderer(screen.Width, screen.Height);
        Core = new EngineCore(scenes, services, Renderer);
    }

    public EngineCore Core { get; }
    public IScreen Screen { get; }
    public NullRenderer Renderer { get; }
    public Scene Scene => Core.Scene;
    public ServiceRegistry Services => Core.Services;

    /// <summary>Whether a close request, as the window's close button makes, has closed the program.</summary>
    public bool Closed { get; private set; }

    /// <summary>Asks to close as the window's close button does: closed at once unless the scene holds it to ask first.</summary>
    public void RequestClose()
    {
        if (!Core.HoldClose(() => Closed = true)) Closed = true;
    }

    public HeadlessHost Start(string sceneName)
    {
        Core.Scenes.LoadNow(sceneName);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            (Services.TryGet<IClock>() as ManualClock)?.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Core.Loop.Tick(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least this much time has passed.</summary>
    public void Advance(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>
    /// Waits until background work (database, sign-in) has finished and been handled. A frame
    /// runs only when a completion is waiting, so a slow disk never turns into extra game time.
    /// </summary>
    public void Settle(double timeoutSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Step();
        while (!Core.Queue.IsIdle)
        {
            if (Core.Queue.HasPosted) Step();
            else Thread.Sleep(1);
            if (watch.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException("Background work did not settle.");
        }
        Step();
    }

    public SceneObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No shown object named '{name}'.");

    public T Find<T>() where T : class =>
        Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene '{Scene.Name}'.");

    /// <summary>Presses and releases the pointer on the middle of a shown object, then runs a frame.</summary>
    public void Click(string name)
    {
        var pixel = PixelOf(name);
        Core.Input.PointerDown(pixel);
        Core.Input.PointerUp(pixel);
        Step();
    }

    /// <summary>Drags from the middle of an object by an offset in canvas units (y up), in even steps, one frame each.</summary>
    public void Drag(string name, Vector2 by, int steps = 8)
    {
        var start = PixelOf(name);
        var scale = CanvasScale();
        var byPixels = new Vector2(by.X * scale, -by.Y * scale);
        Core.Input.PointerDown(start);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Core.Input.PointerMove(start + byPixels * (i / (float)steps));
            Step();
        }
        Core.Input.PointerUp(start + byPixels);
        Step();
    }

    public void Scroll(string name, float steps)
    {
        Core.Input.Wheel(PixelOf(name), steps);
        Step();
    }

    public void Type(string text)
    {
        Core.Input.TextInput(text);
        Step();
    }

    public void Press(UiKey key)
    {
        Core.Input.Key(key);
        Step();
    }

    /// <summary>
    /// The pixel at the middle of a shown object; fails when something else lies on top of it.
    /// Pages shown by code since the last frame are laid out first, so it aims where they will be drawn.
    /// </summary>
    public Vector2 PixelOf(string name)
    {
        Core.Layout.Layout(Scene);
        var (pixel, problem) = ScenePointer.MiddleOf(Scene, Screen, Find(name));
        return problem == null ? pixel : throw new InvalidOperationException(problem);
    }

    private float CanvasScale() => UiWalker.CanvasesInOrder(Scene).LastOrDefault()?.ScaleFactor ?? 1f;
}
