using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;

namespace PainCompanion.Meditation;

/// <summary>A heart that pushes away the blocks near it and can bring its orbiting lights out.</summary>
public sealed class HeartExpolsion : Component
{
    public const string BlockTag = "Block";

    public float radius;
    public float power;
    public SceneObject[] Elements = Array.Empty<SceneObject>();
    public Collider[] colliders = Array.Empty<Collider>();

    public override void Update()
    {
        Object.Rotation = Quaternion.Identity;
        var centre = Object.Position;
        colliders = Scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius).ToArray();
        foreach (var collider in colliders)
        {
            if (collider.Object.Tag != BlockTag) continue;
            collider.AttachedRigidbody?.AddExplosionForce(power, centre, radius, 3f);
        }
    }

    public void StartRotateBall()
    {
        foreach (var element in Elements)
            if (!element.ActiveSelf) element.SetActive(true);
    }
}
