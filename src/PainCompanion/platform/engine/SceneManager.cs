namespace PainCompanion.Platform.Engine;

/// <summary>
/// The scene list and the current scene. A load replaces every object of the current scene
/// at the end of the frame; a load by number completes a frame later, as a background load.
/// </summary>
public sealed class SceneManager
{
    private readonly IReadOnlyList<SceneDefinition> _scenes;
    private readonly ServiceRegistry _services;
    private readonly FrameTime _time;
    private (SceneDefinition Definition, SceneLoadOperation? Operation, int FramesToWait)? _pending;

    public SceneManager(IReadOnlyList<SceneDefinition> scenes, ServiceRegistry services, FrameTime time)
    {
        _scenes = scenes;
        _services = services;
        _time = time;
        Current = new Scene("(none)", -1, services, time);
    }

    public Scene Current { get; private set; }
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;
    public event Action<Scene>? SceneLoaded;

    /// <summary>A load waits for the end of a frame.</summary>
    public bool HasPending => _pending != null;

    private ILog Log => _services.Get<ILog>();

    /// <summary>Replaces the current scene at once; used at start-up.</summary>
    /// <summary>The program is ending: the current scene's components hear it.</summary>
    public void Quit() => Current.Quit();

    public void LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the scene list; the scene stays."); return; }
        Replace(index);
    }

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the scene list; the scene stays."); return; }
        _pending = (_scenes[index], null, 0);
    }

    public SceneLoadOperation? LoadSceneAsync(int number)
    {
        if (number < 0 || number >= _scenes.Count)
        {
            Log.Error($"Scene number {number} is not in the scene list; the scene stays.");
            return null;
        }
        var operation = new SceneLoadOperation();
        _pending = (_scenes[number], operation, 1);
        return operation;
    }

    /// <summary>Called by the frame loop at the end of each frame.</summary>
    internal void ApplyPending()
    {
        if (_pending is not { } p) return;
        if (p.FramesToWait > 0) { _pending = p with { FramesToWait = p.FramesToWait - 1 }; return; }
        _pending = null;
        Replace(IndexOf(p.Definition.Name));
        if (p.Operation != null) p.Operation.IsDone = true;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    private void Replace(int index)
    {
        Current.Unload();
        var definition = _scenes[index];
        var scene = new Scene(definition.Name, index, _services, _time);
        Current = scene;
        scene.Lifecycle.BeginBuild();
        try { definition.Build(scene); }
        catch (Exception e) { Log.Error($"Building scene '{definition.Name}' failed: {e}"); }
        finally { scene.Lifecycle.EndBuild(); }
        scene.Lifecycle.FlushAdds();
        Log.Info($"Scene '{definition.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
