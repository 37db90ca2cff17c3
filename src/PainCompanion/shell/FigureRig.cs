using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>
/// The joints of the human figure, each an unscaled object whose children are the parts it
/// moves; <see cref="Apply"/> turns them to a pose. Joint rotations follow the body: bending
/// a hip, shoulder or elbow brings the limb forward, bending a knee brings the shin back; a
/// shoulder's "Across" swings the raised arm across the chest.
/// </summary>
public sealed class FigureRig : Component
{
    public const float PelvisHeight = 0.95f;

    public SceneObject Body = null!, Spine = null!, Neck = null!;
    public readonly Dictionary<string, SceneObject> Joints = new(StringComparer.Ordinal);

    public static readonly string[] Sides = { "Left", "Right" };

    /// <summary>+1 for the figure's left (screen right when it faces the camera), -1 for its right.</summary>
    public static float SideSign(string side) => side == "Left" ? 1 : -1;

    public void Apply(FigurePose pose)
    {
        Body.LocalPosition = new Vector3(pose["BodyX"], PelvisHeight + pose["BodyY"], pose["BodyZ"]);
        Body.LocalRotation = Turn(0, pose["BodyYaw"], 0) * Turn(pose["BodyPitch"], 0, 0) * Turn(0, 0, pose["BodyRoll"]);
        Spine.LocalRotation = Upright(pose["SpineBend"], pose["SpineSide"], pose["SpineTwist"]);
        Neck.LocalPosition = NeckRest + new Vector3(0, 0, pose["NeckGlide"]);
        Neck.LocalRotation = Upright(pose["NeckBend"], pose["NeckSide"], pose["NeckTwist"]);
        foreach (var side in Sides)
        {
            var s = SideSign(side);
            float P(string name) => pose.Side(side, name);
            var shoulder = Joints[side + "Shoulder"];
            shoulder.LocalPosition = new Vector3(0.2f * s, ShoulderRestY + P("ShoulderShrug"), P("ShoulderBack"));
            shoulder.LocalRotation = Turn(0, P("ShoulderAcross") * s, 0) * Hanging(P("ShoulderRaise"), P("ShoulderOut") * s, -P("ShoulderTwist") * s);
            Joints[side + "Elbow"].LocalRotation = Turn(P("ElbowBend"), 0, 0);
            Joints[side + "Wrist"].LocalRotation = Turn(0, -P("ForearmTwist") * s, 0) * Turn(0, 0, -P("WristBend") * s) * Turn(P("WristSide"), 0, 0);
            Joints[side + "Hip"].LocalRotation = Hanging(P("HipBend"), P("HipOut") * s, P("HipTwist") * s);
            Joints[side + "Knee"].LocalRotation = Turn(-P("KneeBend"), 0, 0);
            Joints[side + "Ankle"].LocalRotation = Turn(P("AnkleBend"), 0, 0) * Turn(0, 0, P("AnkleTurn") * s);
        }
    }

    internal static readonly Vector3 NeckRest = new(0, 0.45f, 0);
    internal const float ShoulderRestY = 0.42f;

    /// <summary>A limb hanging down: twisted about itself, then swung forward, then out to the side.</summary>
    private static Quaternion Hanging(float forward, float outward, float twist) =>
        Turn(0, 0, outward) * Turn(forward, 0, 0) * Turn(0, twist, 0);

    /// <summary>An upright part (spine, neck): bent forward, to its side, and turned.</summary>
    private static Quaternion Upright(float forward, float side, float twist) =>
        Turn(-forward, 0, 0) * Turn(0, 0, -side) * Turn(0, twist, 0);

    /// <summary>Degrees about x, then y, then z, each as one rotation (this engine's parent-last order).</summary>
    private static Quaternion Turn(float x, float y, float z)
    {
        const float rad = MathF.PI / 180;
        if (x != 0) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * rad);
        if (y != 0) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * rad);
        return z != 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * rad) : Quaternion.Identity;
    }
}
