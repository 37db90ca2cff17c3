using System.Numerics;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// A named node of the scene tree with a transform, its own shown flag and components.
/// It is shown in the hierarchy only when it and all its parents are shown.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Action? _buildOnFirstShow;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }

    /// <summary>A free label that groups objects across the tree, such as "Block".</summary>
    public string Tag { get; set; } = "";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Shows or hides the object; its components and descendants get OnEnable/OnDisable in tree order.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        if (active && _buildOnFirstShow is { } build)
        {
            _buildOnFirstShow = null;
            Scene.BuildMore(build);
        }
        _activeSelf = active;
        Scene.Lifecycle.RefreshLiveTree(this);
        Parent?.NotifyChildrenChanged();
    }

    /// <summary>
    /// Fills the object's contents the first time it is shown instead of now, so what nobody
    /// opens costs nothing; it is built whole before the object shows. Null: nothing waits.
    /// </summary>
    public void BuildOnFirstShow(Action? build) => _buildOnFirstShow = build;

    /// <summary>True while contents are waiting for the object's first showing.</summary>
    public bool WaitsForFirstShow => _buildOnFirstShow != null;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : LocalRotation * Parent.Rotation;
        set => LocalRotation = Parent == null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>Moves the object under another parent (or to the scene root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");
        Parent?.NotifyChildrenChanged();
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.AddRoot(this);
        Scene.Lifecycle.RefreshLiveTree(this);
        parent?.NotifyChildrenChanged();
    }

    /// <summary>Tells the listeners on this object and above that what lies below them changed.</summary>
    public void NotifyChildrenChanged()
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var components = o._components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IChildrenListener listener && !components[i].Destroyed) listener.OnChildrenChanged();
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.RootIndex(this);

    /// <summary>Moves the object to be drawn last among its siblings (on top).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) { Scene.MoveRootLast(this); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
        Parent.NotifyChildrenChanged();
    }

    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Object = this;
        _components.Add(component);
        Scene.Lifecycle.Register(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void AddChildRaw(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        NotifyChildrenChanged();
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    internal void RemoveChildRaw(SceneObject child)
    {
        _children.Remove(child);
        NotifyChildrenChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.Destroyed).OfType<T>();

    /// <summary>The first component of the type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The nearest component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A direct or deeper child by name, depth first, shown or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>This object and everything below it, in tree order.</summary>
    public List<SceneObject> SelfAndDescendants()
    {
        var result = new List<SceneObject>();
        AppendTree(result);
        return result;
    }

    internal void AppendTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _children) child.AppendTree(into);
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public override string ToString() => Name;
}
