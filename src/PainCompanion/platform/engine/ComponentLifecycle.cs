namespace PainCompanion.Platform.Engine;

/// <summary>
/// Keeps the scene's components in creation order and calls their lifecycle methods.
/// While a scene is being built, Awake is held back until the whole scene exists, so that
/// builders can wire references between objects first; on an object whose contents are built
/// when first shown, until those contents exist.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingAdds = new();
    private readonly List<Component> _heldAwake = new();
    private readonly List<Component> _perFrame = new();
    private readonly List<Component> _snapshot = new();
    private readonly Dictionary<Type, Array> _byType = new();
    private bool _holdAwake;

    internal ComponentLifecycle(Scene scene) => _scene = scene;

    public IReadOnlyList<Component> All => _all;

    internal bool Building => _holdAwake;

    internal void BeginBuild() => _holdAwake = true;

    internal void EndBuild()
    {
        _holdAwake = false;
        // Components on an object whose contents wait for its first showing wait with them.
        var held = _heldAwake.Where(c => !c.Object.WaitsForFirstShow).ToArray();
        _heldAwake.RemoveAll(c => !c.Object.WaitsForFirstShow);
        foreach (var c in held) Awake(c);
        foreach (var c in held) RefreshLive(c);
    }

    internal void Register(Component component)
    {
        _pendingAdds.Add(component);
        _byType.Clear();
        if (_holdAwake) { _heldAwake.Add(component); return; }
        Awake(component);
        RefreshLive(component);
    }

    private void Awake(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        Guard(c, Phase.Awake);
    }

    /// <summary>Brings the component's OnEnable/OnDisable up to date with whether it is live.</summary>
    internal void RefreshLive(Component c)
    {
        if (!c.Awoken) return;
        var live = c.IsLive;
        if (live == c.LiveNotified) return;
        c.LiveNotified = live;
        Guard(c, live ? Phase.OnEnable : Phase.OnDisable);
    }

    internal void RefreshLiveTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            foreach (var c in o.Components.ToArray()) RefreshLive(c);
            if (!o.ActiveInHierarchy) _scene.Coroutines.StopAllOn(o);
        }
    }

    /// <summary>Components created during a frame join the update order at the frame's end.</summary>
    internal void FlushAdds()
    {
        if (_pendingAdds.Count == 0) return;
        _all.AddRange(_pendingAdds);
        foreach (var c in _pendingAdds)
            if (FrameMethods.RunsEachFrame(c.GetType())) _perFrame.Add(c);
        _pendingAdds.Clear();
        _byType.Clear();
    }

    /// <summary>The scene's components of a type, in creation order; cached until the next addition or removal.</summary>
    internal T[] OfType<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var cached)) return (T[])cached;
        var found = new List<T>();
        foreach (var c in _all) if (c is T t) found.Add(t);
        foreach (var c in _pendingAdds) if (c is T t) found.Add(t);
        var array = found.ToArray();
        _byType[typeof(T)] = array;
        return array;
    }

    internal void RunUpdate()
    {
        TakeSnapshot();
        foreach (var c in _snapshot)
            if (c.IsLive && !c.Started) { c.Started = true; Guard(c, Phase.Start); }
        foreach (var c in _snapshot)
            if (c.IsLive && c.Started) Guard(c, Phase.Update);
    }

    internal void RunFixedUpdate()
    {
        TakeSnapshot();
        foreach (var c in _snapshot)
            if (c.IsLive && c.Started) Guard(c, Phase.FixedUpdate);
    }

    // Components that only react to events never join the per-frame passes; the snapshot is
    // reused so a steady frame allocates nothing.
    private void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_perFrame);
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.LiveNotified) { c.LiveNotified = false; Guard(c, Phase.OnDisable); }
        c.Destroyed = true;
        _scene.Coroutines.StopAll(c);
        if (c.Awoken) Guard(c, Phase.OnDestroy);
        _all.Remove(c);
        _perFrame.Remove(c);
        _pendingAdds.Remove(c);
        _byType.Clear();
        _heldAwake.Remove(c);
        c.Object.DetachComponent(c);
    }

    private enum Phase { Awake, OnEnable, OnDisable, Start, Update, FixedUpdate, OnDestroy }

    /// <summary>
    /// A fault in one component is logged and never stops the frame for the others. The method
    /// is picked here rather than passed as a delegate, so the per-frame passes allocate nothing.
    /// </summary>
    private void Guard(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: c.Awake(); break;
                case Phase.OnEnable: c.OnEnable(); break;
                case Phase.OnDisable: c.OnDisable(); break;
                case Phase.Start: c.Start(); break;
                case Phase.Update: c.Update(); break;
                case Phase.FixedUpdate: c.FixedUpdate(); break;
                case Phase.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            _scene.Services.Get<ILog>().Error($"{c.GetType().Name}.{phase} on '{c.Object.Name}' failed: {e}");
        }
    }
}
