using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// A light particle effect: small unlit spheres, made as children of the emitter, fly out in a
/// cone around its up axis, fade from <see cref="StartColor"/> to <see cref="EndColor"/> and go
/// after <see cref="Lifetime"/>. Spent spheres are hidden and reused, never more than
/// <see cref="MaxParticles"/> at once.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public float Rate = 10f;
    public float Lifetime = 2f;
    public float Speed = 1f;
    /// <summary>Half-angle of the cone the particles leave in, degrees; 180 throws them all round.</summary>
    public float SpreadDegrees = 25f;
    public float Size = 0.1f;
    /// <summary>Added to every particle's velocity each second (for falling rain or rising sparks).</summary>
    public Vector3 Gravity = Vector3.Zero;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public int MaxParticles = 100;
    public bool PlayOnAwake = true;
    public int Seed;

    private const string ParticleName = "Particle";

    private Pool _particles = new();
    private Random _random = new();
    private float _owed;

    public bool IsPlaying { get; private set; }
    public int AliveCount => _particles.Count(p => p.Alive);

    public override void Awake()
    {
        _random = Seed != 0 ? new Random(Seed) : new Random();
        IsPlaying = PlayOnAwake;
        DropCopiedParticles();
    }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles in flight live out their time.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _owed = 0f;
    }

    /// <summary>Sends out a burst at once, as far as the cap allows.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && Spawn(); i++) { }
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var p in _particles) if (p.Alive) Advance(p, dt);
        if (!IsPlaying) return;
        _owed += Rate * dt;
        while (_owed >= 1f) { _owed -= 1f; Spawn(); }
    }

    private void Advance(Particle p, float dt)
    {
        p.Age += dt;
        if (p.Age >= Lifetime) { p.Alive = false; p.Object.SetActive(false); return; }
        p.Velocity += Gravity * dt;
        p.Object.LocalPosition += p.Velocity * dt;
        p.Renderer.Color = Color.Lerp(StartColor, EndColor, p.Age / Lifetime);
    }

    private bool Spawn()
    {
        var p = _particles.FirstOrDefault(x => !x.Alive);
        if (p == null)
        {
            if (_particles.Count >= MaxParticles) return false;
            p = Create();
            _particles.Add(p);
        }
        p.Alive = true;
        p.Age = 0f;
        p.Velocity = RandomDirection() * Speed;
        p.Object.LocalPosition = Vector3.Zero;
        p.Object.LocalScale = new Vector3(Size);
        p.Renderer.Color = StartColor;
        p.Object.SetActive(true);
        return true;
    }

    /// <summary>A copy of an emitter starts with none in flight: spheres copied from the template go.</summary>
    private void DropCopiedParticles()
    {
        foreach (var child in Object.Children)
            if (child.Name == ParticleName && child.GetComponent<MeshRenderer>() != null && _particles.All(p => p.Object != child))
                Scene.Destroy(child);
    }

    private Particle Create()
    {
        var obj = Scene.CreateObject(ParticleName, Object);
        var renderer = obj.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Sphere; r.Lit = false; });
        return new Particle(obj, renderer);
    }

    /// <summary>A direction within the cone around local up, even over its solid angle.</summary>
    private Vector3 RandomDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(SpreadDegrees, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = (float)_random.NextDouble() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }

    private sealed class Pool : List<Particle>, ITemplateCopyable
    {
        public object CopyForTemplate() => new Pool();
    }

    private sealed class Particle
    {
        public Particle(SceneObject obj, MeshRenderer renderer)
        {
            Object = obj;
            Renderer = renderer;
        }

        public SceneObject Object { get; }
        public MeshRenderer Renderer { get; }
        public Vector3 Velocity { get; set; }
        public float Age { get; set; }
        public bool Alive { get; set; }
    }
}
