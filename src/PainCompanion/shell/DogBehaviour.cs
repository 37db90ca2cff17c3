using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;

namespace PainCompanion.Shell;

/// <summary>A dog that idles, rests, walks to random spots and chases its ball, redrawing its state every few seconds.</summary>
public sealed class DogBehaviour : Component
{
    public enum State { Idle = 0, ChaseBall = 1, Rest = 2, Walk = 3 }

    private const float ArriveDistance = 4f;

    public NavAgent? ai;
    public State state = State.Idle;
    public int StateNum;
    public float StateTime = 4f;
    public float StateTimer;
    public SceneObject? BallObj;
    public Animator? animator;
    public Vector3 RandomPosition;
    public BoxCollider? WalkArea;
    public Random Random = new();

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        ai = GetComponent<NavAgent>();
    }

    /// <summary>The first walk goes to a spot on the lawn, not to the world's origin far beyond its walls.</summary>
    public override void Start()
    {
        if (RandomPosition == Vector3.Zero) RandomPosition = NextWalkTarget();
    }

    public override void Update()
    {
        if (StateTime > StateTimer) StateTimer += Time.ElapsedSeconds;
        else { StateNum = Random.Next(0, 4); StateTimer = 0; }
        state = (State)StateNum;
        switch (state)
        {
            case State.Idle: SetPose(idle: true, rest: false); break;
            case State.Rest: SetPose(idle: false, rest: true); break;
            case State.ChaseBall: ChaseBall(); break;
            case State.Walk: Walk(); break;
        }
        animator?.SetFloat("Speed", ai?.Velocity.Length() ?? 0f);
    }

    private void SetPose(bool idle, bool rest)
    {
        animator?.SetBool("IsRest", rest);
        animator?.SetBool("IsIdle", idle);
    }

    private void ChaseBall()
    {
        SetPose(idle: false, rest: false);
        if (BallObj == null || ai == null) return;
        if (Vector3.Distance(Object.Position, BallObj.Position) > ArriveDistance)
        {
            ai.IsStopped = false;
            ai.SetDestination(BallObj.Position);
            return;
        }
        ai.IsStopped = true;
        BallObj.GetComponent<BallBehaviour>()?.JumpBall();
        state = State.Idle;
        StateNum = (int)State.Idle;
    }

    private void Walk()
    {
        SetPose(idle: false, rest: false);
        if (ai == null) return;
        var offset = RandomPosition - Object.Position;
        if (new Vector2(offset.X, offset.Z).Length() > ArriveDistance)
        {
            ai.IsStopped = false;
            ai.SetDestination(RandomPosition);
            return;
        }
        ai.IsStopped = true;
        RandomPosition = NextWalkTarget();
    }

    private Vector3 NextWalkTarget()
    {
        if (WalkArea == null) return Object.Position;
        var (min, max) = WalkArea.Bounds;
        return new Vector3(Between(min.X, max.X), 0, Between(min.Z, max.Z));
    }

    private float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
