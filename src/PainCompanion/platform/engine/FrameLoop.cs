namespace PainCompanion.Platform.Engine;

/// <summary>
/// One frame, in one place:
/// 1 input, 2 fixed steps, 3 Update, 4 timed sequences, 5 main-thread queue,
/// 6 destroys, creations and scene loads, 7 layout and drawing.
/// </summary>
public sealed class FrameLoop
{
    private readonly SceneManager _scenes;
    private readonly MainThreadQueue _queue;
    private readonly FrameTime _time;
    private readonly IInputDispatcher _input;
    private readonly ISceneDrawer _drawer;
    private readonly ISceneLayout? _layout;
    private readonly List<ISceneSystem> _systems = new();
    private float _fixedAccumulator;

    public FrameLoop(SceneManager scenes, MainThreadQueue queue, FrameTime time, IInputDispatcher input, ISceneDrawer drawer,
        ISceneLayout? layout = null)
    {
        _layout = layout;
        _scenes = scenes;
        _queue = queue;
        _time = time;
        _input = input;
        _drawer = drawer;
    }

    /// <param name="elapsedSeconds">The wall time since the last frame when it differs from the step, as after a rest.</param>
    public void Tick(float deltaTime, float? elapsedSeconds = null)
    {
        _time.BeginFrame(deltaTime, elapsedSeconds ?? deltaTime);
        var scene = _scenes.Current;

        _input.Dispatch(scene);
        RunFixedSteps(scene, deltaTime);
        scene.Lifecycle.RunUpdate();
        scene.Coroutines.Resume();
        _queue.RunPending();
        EndOfFrame();
        _layout?.Layout(_scenes.Current);
        _drawer.Draw(_scenes.Current);
    }

    /// <summary>Fixed steps one frame may run at most, so a long stall does not turn into hundreds of catch-up steps.</summary>
    public const int MaxFixedStepsPerFrame = 10;

    private void RunFixedSteps(Scene scene, float deltaTime)
    {
        var step = _time.FixedDeltaTime;
        _fixedAccumulator += deltaTime;
        _fixedAccumulator = Math.Min(_fixedAccumulator, step * MaxFixedStepsPerFrame);
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            scene.Lifecycle.RunFixedUpdate();
            // A copy, as a step may add a system; reused, so a frame allocates nothing.
            _systems.Clear();
            _systems.AddRange(scene.Systems);
            foreach (var system in _systems) system.FixedStep(step);
        }
    }

    private void EndOfFrame()
    {
        var scene = _scenes.Current;
        scene.FlushDestroys();
        scene.Lifecycle.FlushAdds();
        _scenes.ApplyPending();
    }
}
