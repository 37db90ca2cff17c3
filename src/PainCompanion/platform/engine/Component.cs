using System.Collections;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The scene drives its lifecycle:
/// Awake once when created, OnEnable/OnDisable as it becomes live or not, Start once before
/// its first Update, Update every frame, FixedUpdate every fixed step, OnDestroy at the end.
/// OnApplicationQuit runs once when the program is about to end, while the services still work.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Scene Scene => Object.Scene;
    public ServiceRegistry Services => Object.Scene.Services;
    public FrameTime Time => Object.Scene.Time;
    public ILog Log => Object.Scene.Services.Get<ILog>();

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool LiveNotified { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>Whether the component itself is switched on; it only runs when its object is also shown.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Scene.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object shown in the hierarchy.</summary>
    public bool IsLive => _enabled && !Destroyed && Object.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    /// <summary>Starts a sequence that is never stopped by handle; its bookkeeping is reused, for sequences started every frame.</summary>
    public void StartUnheldCoroutine(IEnumerator routine) => Scene.Coroutines.StartUnheld(this, routine);

    public void StopCoroutine(Coroutine? handle) => handle?.Stop();

    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);
}
