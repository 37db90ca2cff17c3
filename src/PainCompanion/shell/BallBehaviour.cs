using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;

namespace PainCompanion.Shell;

/// <summary>The dog's ball: kicked up when the loading page announces the start, and again by the dog.</summary>
public sealed class BallBehaviour : Component
{
    public Rigidbody? rb;
    public LoadingPageBehaviour? loadingPageBehaviour;
    public float force = 3f;
    public Random Random = new();

    public override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        loadingPageBehaviour = Scene.FindComponent<LoadingPageBehaviour>();
        var page = loadingPageBehaviour?.instance ?? loadingPageBehaviour;
        if (page == null) { Log.Error($"BallBehaviour on '{Object.Name}': no loading page in the scene; the ball waits for the dog."); return; }
        page.StartSceneEvent += StartJumpBall;
    }

    public override void OnDestroy()
    {
        var page = loadingPageBehaviour?.instance ?? loadingPageBehaviour;
        if (page != null) page.StartSceneEvent -= StartJumpBall;
    }

    public void StartJumpBall(object? sender, EventArgs arguments)
    {
        if (rb == null) return;
        rb.IsKinematic = false;
        rb.AddForce(new Vector3(-force, force, 0), ForceMode.Impulse);
    }

    /// <summary>A hop up and toward -x, -z or neither; never toward +x or +z.</summary>
    public void JumpBall()
    {
        var a = Random.Next(-1, 1);
        var b = Random.Next(-1, 1);
        rb?.AddForce(new Vector3(force * a, force, force * b), ForceMode.Impulse);
    }
}
