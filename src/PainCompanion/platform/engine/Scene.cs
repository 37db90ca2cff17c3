namespace PainCompanion.Platform.Engine;

/// <summary>
/// One loaded scene: its tree of objects, their components, their timed sequences, and the
/// destroys requested during the current frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<ISceneSystem> _systems = new();

    public Scene(string name, int buildIndex, ServiceRegistry services, FrameTime time)
    {
        Name = name;
        BuildIndex = buildIndex;
        Services = services;
        Time = time;
        Lifecycle = new ComponentLifecycle(this);
        Coroutines = new CoroutineScheduler(this);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public ServiceRegistry Services { get; }
    public FrameTime Time { get; }
    public ComponentLifecycle Lifecycle { get; }
    public CoroutineScheduler Coroutines { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public IReadOnlyList<ISceneSystem> Systems => _systems;

    /// <summary>The scene's one system of a kind, made when first asked for.</summary>
    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var created = new T();
        _systems.Add(created);
        return created;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent == null) _roots.Add(o);
        else parent.AddChildRaw(o);
        return o;
    }

    /// <summary>Copies a template's whole subtree with its components under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        new TemplateCopier(this).Copy(template, parent ?? template.Parent);

    /// <summary>Requests that the object and its subtree go away at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || _pendingObjectDestroys.Contains(o)) return;
        _pendingObjectDestroys.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed || _pendingComponentDestroys.Contains(c)) return;
        _pendingComponentDestroys.Add(c);
    }

    /// <summary>Destroys at once; used when a whole scene is replaced.</summary>
    internal void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Children.ToArray()) DestroyImmediate(child);
        foreach (var c in o.Components.ToArray()) Lifecycle.Destroy(c);
        o.IsDestroyed = true;
        Coroutines.StopAllOn(o);
        if (o.Parent != null) o.Parent.RemoveChildRaw(o);
        else _roots.Remove(o);
    }

    /// <summary>
    /// Adds objects to the running scene as the scene's build did: Awake waits until the whole
    /// piece exists, so its builder can wire references first. A failing builder is logged.
    /// </summary>
    public void BuildMore(Action build)
    {
        if (Lifecycle.Building)
        {
            build();
            return;
        }
        Lifecycle.BeginBuild();
        try { build(); }
        catch (Exception e) { Services.Get<ILog>().Error($"Building part of scene '{Name}' failed: {e}"); }
        finally { Lifecycle.EndBuild(); }
        // Built between frames or while input is handled, the piece starts and updates in the
        // coming Update pass, like what was built with the scene.
        Lifecycle.FlushAdds();
    }

    internal void FlushDestroys()
    {
        while (_pendingComponentDestroys.Count > 0 || _pendingObjectDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in components) Lifecycle.Destroy(c);
            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var o in objects) DestroyImmediate(o);
        }
    }

    /// <summary>Tells every component that the program is ending; one that fails is logged and the rest still hear it.</summary>
    internal void Quit()
    {
        foreach (var c in AllObjects().SelectMany(o => o.Components).Where(c => c.Awoken && !c.Destroyed).ToArray())
        {
            try { c.OnApplicationQuit(); }
            catch (Exception e) { Services.Get<ILog>().Error($"{c.GetType().Name} failed while the program ended: {e}"); }
        }
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray()) DestroyImmediate(root);
    }

    /// <summary>All objects in tree order, shown or not.</summary>
    public List<SceneObject> AllObjects()
    {
        var all = new List<SceneObject>();
        foreach (var root in _roots) root.AppendTree(all);
        return all;
    }

    /// <summary>The first object shown in the hierarchy with this name.</summary>
    public SceneObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The first object with this name, shown or hidden.</summary>
    public SceneObject? FindIncludingHidden(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public IEnumerable<SceneObject> FindWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>The first component of the type in the scene, on a shown or hidden object.</summary>
    public T? FindComponent<T>() where T : class
    {
        var all = Lifecycle.OfType<T>();
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every component of the type in the scene, in creation order, shown or hidden.</summary>
    public IReadOnlyList<T> FindComponents<T>() where T : class => Lifecycle.OfType<T>();

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRootLast(SceneObject o)
    {
        _roots.Remove(o);
        _roots.Add(o);
    }
}
