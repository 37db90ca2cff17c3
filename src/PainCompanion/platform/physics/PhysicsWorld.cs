using System.Numerics;
using Jitter2;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// The scene's physics (scene.GetSystem&lt;PhysicsWorld&gt;()): steps live bodies at the fixed
/// step, writes their poses back to their objects, and answers overlap queries. Bodies and
/// colliders join when they become live and leave when hidden or destroyed.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    /// <summary>The library's world sets up large pools; made on a worker, it is ready by the first step and the scene's build does not wait for it.</summary>
    private readonly Task<World> _made = Task.Run(() => new World());
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<BodyLink> _links = new();
    private bool _dirty;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal void Add(Rigidbody body) => AddTo(_bodies, body);
    internal void Remove(Rigidbody body) => RemoveFrom(_bodies, body);
    internal void Add(Collider collider) => AddTo(_colliders, collider);
    internal void Remove(Collider collider) => RemoveFrom(_colliders, collider);

    /// <summary>Every live collider with some part inside the sphere, in the order they joined.</summary>
    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius) =>
        _colliders.Where(c => c.IsLive && c.Overlaps(center, MathF.Max(0f, radius))).ToList();

    public void FixedStep(float deltaTime)
    {
        var world = _made.GetAwaiter().GetResult();
        if (_dirty || _links.Any(l => l.ShapesChanged())) Rebuild(world);
        foreach (var link in _links) link.BeforeStep(deltaTime);
        world.Gravity = Gravity.ToJ();
        world.Step(deltaTime, false);
        foreach (var link in _links) link.AfterStep();
    }

    private void AddTo<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return;
        list.Add(item);
        _dirty = true;
    }

    private void RemoveFrom<T>(List<T> list, T item)
    {
        if (list.Remove(item)) _dirty = true;
    }

    /// <summary>
    /// Remakes the library's bodies from ours. Their state lives in our components, so this only
    /// loses cached contacts, and it happens only when bodies come, go or change shape.
    /// </summary>
    private void Rebuild(World world)
    {
        _dirty = false;
        foreach (var link in _links) world.Remove(link.Body);
        _links.Clear();
        var owned = _colliders.Where(c => c.IsLive).ToLookup(c => c.AttachedRigidbody);
        foreach (var body in _bodies.Where(b => b.IsLive))
            _links.Add(new BodyLink(world, body, body.Object, owned[body].ToList()));
        foreach (var collider in owned[null])
            _links.Add(new BodyLink(world, null, collider.Object, new[] { collider }));
    }
}
