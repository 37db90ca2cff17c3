using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>Spins its object about y at 100 degrees per second, keeping its other angles.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    public override void Awake() => angle = EulerAngles.FromRotation(Object.Rotation);

    public override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Object.Rotation = EulerAngles.ToRotation(angle);
    }
}
