using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// What every host runs: the scene list, the input queue and UI events, the frame loop and the
/// drawer, over one set of services. The window host and the headless host differ only in
/// where frames, input and pixels come from.
/// </summary>
public sealed class EngineCore
{
    public EngineCore(IReadOnlyList<SceneDefinition> scenes, ServiceRegistry services, IRenderer renderer)
    {
        Services = services;
        Time = services.TryGet<FrameTime>() ?? new FrameTime();
        services.Set(Time);
        Queue = services.TryGet<MainThreadQueue>() ?? new MainThreadQueue(services.Get<ILog>());
        services.Set(Queue);
        Input = new InputQueue();
        Events = new EventSystem(Input, services.Get<IScreen>());
        services.Set(Events);
        Scenes = new SceneManager(scenes, services, Time);
        services.Set(Scenes);
        Renderer = renderer;
        services.Set(renderer.TextMeasure);
        TextScale = services.TryGet<TextScale>() ?? new TextScale();
        services.Set(TextScale);
        services.Set(services.TryGet<PageScroll>() ?? new PageScroll());
        Layout = new LayoutPass(renderer.TextMeasure, TextScale, services.Get<IScreen>());
        services.Set(Layout);
        Loop = new FrameLoop(Scenes, Queue, Time, Events, new SceneDrawer(renderer, TextScale), Layout);
    }

    public ServiceRegistry Services { get; }
    public FrameTime Time { get; }
    public MainThreadQueue Queue { get; }
    public InputQueue Input { get; }
    public EventSystem Events { get; }
    public SceneManager Scenes { get; }
    public IRenderer Renderer { get; }
    public TextScale TextScale { get; }
    public LayoutPass Layout { get; }
    public FrameLoop Loop { get; }
    public Scene Scene => Scenes.Current;

    /// <summary>
    /// How long the loop may rest before a frame is due: until a waiting sequence resumes or a
    /// component's asked-for wake, infinity when nothing is due; null when input, posted work, a
    /// scene load or a sequence waiting on a frame or condition needs the next frame at once.
    /// </summary>
    public double? SecondsUntilDue()
    {
        if (Input.HasEntries || Queue.HasPosted || Scenes.HasPending) return null;
        if (!Scene.Coroutines.TryNextDue(out var due)) return null;
        return Math.Max(0, Math.Min(due - Time.Time, Time.WakeDue));
    }

    /// <summary>
    /// Tells the scene that the program ends, then handles the background work that causes for a
    /// few seconds at most, so a last save (and what follows on its completion) is not cut off.
    /// </summary>
    public void Quit(double settleSeconds = 3)
    {
        Scenes.Quit();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Queue.IsIdle && watch.Elapsed.TotalSeconds < settleSeconds)
        {
            if (Queue.HasPosted) Queue.RunPending();
            else Thread.Sleep(1);
        }
    }

    /// <summary>Whether a component of the shown scene keeps the window open to ask first; <paramref name="close"/> closes it for real.</summary>
    public bool HoldClose(Action close) => Scene.FindComponents<ICloseGuard>().Any(g => g.HoldClose(close));
}
