using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Makes a simple creature look alive from its <see cref="Animator"/>'s parameters: limbs swing
/// about their x axis faster and wider with the "Speed" float (neighbouring limbs in opposite
/// phase), the body sinks while "IsRest" is set and bobs gently while "IsIdle" is set.
/// </summary>
public sealed class ProceduralWalkAnimation : Component
{
    public Animator? Animator;
    /// <summary>The part that sinks and bobs; when unset, nothing sinks.</summary>
    public SceneObject? Body;
    public List<SceneObject> Limbs = new();

    public string SpeedParameter = "Speed";
    public string RestParameter = "IsRest";
    public string IdleParameter = "IsIdle";

    /// <summary>Largest swing either side, in degrees, reached at <see cref="FullSwingSpeed"/>.</summary>
    public float SwingDegrees = 30f;
    public float FullSwingSpeed = 2f;
    /// <summary>Swing cycles per unit walked.</summary>
    public float StridesPerUnit = 1.2f;
    public float RestDrop = 0.25f;
    public float IdleBobHeight = 0.03f;
    public float IdleBobPerSecond = 1.5f;
    /// <summary>How quickly the body settles into a new height, per second.</summary>
    public float Settle = 6f;

    private readonly Dictionary<SceneObject, Quaternion> _limbRest = new();
    private Vector3 _bodyRest;
    private float _phase;
    private float _idleClock;
    private float _drop;

    public override void Start()
    {
        Animator ??= GetComponent<Animator>();
        foreach (var limb in Limbs) _limbRest[limb] = limb.LocalRotation;
        if (Body != null) _bodyRest = Body.LocalPosition;
    }

    public override void Update()
    {
        if (Animator == null) return;
        var dt = Time.DeltaTime;
        var speed = MathF.Max(0f, Animator.GetFloat(SpeedParameter));
        SwingLimbs(speed, dt);
        MoveBody(dt);
    }

    private void SwingLimbs(float speed, float dt)
    {
        _phase = (_phase + speed * StridesPerUnit * dt * MathF.Tau) % MathF.Tau;
        var reach = FullSwingSpeed > 0 ? Math.Clamp(speed / FullSwingSpeed, 0f, 1f) : 1f;
        var degrees = SwingDegrees * reach * MathF.Sin(_phase);
        for (var i = 0; i < Limbs.Count; i++)
        {
            var limb = Limbs[i];
            if (!_limbRest.TryGetValue(limb, out var rest)) continue;
            var sign = i % 2 == 0 ? 1f : -1f;
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * degrees * MathF.PI / 180f);
            limb.LocalRotation = swing * rest;
        }
    }

    private void MoveBody(float dt)
    {
        if (Body == null) return;
        var targetDrop = Animator!.GetBool(RestParameter) ? RestDrop : 0f;
        _drop += (targetDrop - _drop) * Math.Clamp(Settle * dt, 0f, 1f);
        var bob = 0f;
        if (Animator.GetBool(IdleParameter))
        {
            _idleClock += dt;
            bob = IdleBobHeight * MathF.Sin(_idleClock * IdleBobPerSecond * MathF.Tau);
        }
        Body.LocalPosition = _bodyRest + new Vector3(0f, bob - _drop, 0f);
    }
}
