/*
 * Each frame turns the object's offset from RotateObj by a small step about Y, so its distance and
 * height relative to the centre hold; without a centre it stays put.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>Orbits its object about the vertical axis through a centre object.</summary>
public sealed class ObjectRotation : Component
{
    public float RotateSpeed;
    public SceneObject? RotateObj;

    public override void Update()
    {
        if (RotateObj == null) return;
        // At speed 18 a lap takes 20 seconds.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotateSpeed * Time.DeltaTime * MathF.PI / 180f);
        var centre = RotateObj.Position;
        Object.Position = centre + Vector3.Transform(Object.Position - centre, turn);
        Object.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Object.Rotation, turn));
    }
}
