using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>A busy mark that turns about its viewing axis.</summary>
public sealed class Spinner : Component
{
    public SceneObject? Progress;
    public float RotationSpeed = 100f;

    public override void Update()
    {
        if (Progress == null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -RotationSpeed * Time.DeltaTime * MathF.PI / 180f);
        Progress.LocalRotation = Quaternion.Normalize(Progress.LocalRotation * turn);
    }
}
