using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Figure;

/// <summary>
/// The joints of the human figure, each an unscaled object whose children are the parts it
/// moves; <see cref="Apply"/> turns them to a pose. Joint rotations follow the body: bending
/// a hip, shoulder or elbow brings the limb forward, bending a knee brings the shin back; a
/// shoulder's "Across" swings the raised arm across the chest, a hip's swings the raised knee out.
/// The palm faces the body at rest: "ForearmTwist" turns it down (pronation, negative turns it up),
/// "WristBend" bends the hand toward the palm (flexion), "WristSide" toward the thumb.
/// </summary>
public sealed class FigureRig : Component
{
    public const float PelvisHeight = 0.95f;

    public SceneObject Body = null!, Spine = null!, Neck = null!;
    public readonly Dictionary<string, SceneObject> Joints = new(StringComparer.Ordinal);

    public static readonly string[] Sides = { "Left", "Right" };

    /// <summary>+1 for the figure's left (screen right when it faces the camera), -1 for its right.</summary>
    public static float SideSign(string side) => side == "Left" ? 1 : -1;

    /// <summary>Each hand's four fingers and thumb, bent together by the hand's grip.</summary>
    public readonly Dictionary<string, SceneObject[]> Fingers = new(StringComparer.Ordinal);

    private SideJoints[]? _sides;

    public void Apply(FigurePose pose)
    {
        _sides ??= Sides.Select(side => new SideJoints(this, side)).ToArray();
        Body.LocalPosition = new Vector3(pose[BodyX], PelvisHeight + pose[BodyY], pose[BodyZ]);
        Body.LocalRotation = Turn(0, pose[BodyYaw], 0) * Turn(pose[BodyPitch], 0, 0) * Turn(0, 0, pose[BodyRoll]);
        Spine.LocalRotation = Upright(pose[SpineBend], pose[SpineSide], pose[SpineTwist]);
        Neck.LocalPosition = NeckRest + new Vector3(0, 0, pose[NeckGlide]);
        Neck.LocalRotation = Upright(pose[NeckBend], pose[NeckSide], pose[NeckTwist]);
        for (var i = 0; i < _sides.Length; i++) _sides[i].Apply(pose);
    }

    private static readonly int BodyX = FigurePose.Index("BodyX"), BodyY = FigurePose.Index("BodyY"), BodyZ = FigurePose.Index("BodyZ"),
        BodyPitch = FigurePose.Index("BodyPitch"), BodyRoll = FigurePose.Index("BodyRoll"), BodyYaw = FigurePose.Index("BodyYaw"),
        SpineBend = FigurePose.Index("SpineBend"), SpineSide = FigurePose.Index("SpineSide"), SpineTwist = FigurePose.Index("SpineTwist"),
        NeckBend = FigurePose.Index("NeckBend"), NeckSide = FigurePose.Index("NeckSide"), NeckTwist = FigurePose.Index("NeckTwist"),
        NeckGlide = FigurePose.Index("NeckGlide");

    /// <summary>One side's joints and the places of its values in a pose, looked up once.</summary>
    private sealed class SideJoints
    {
        private readonly float _s;
        private readonly SceneObject _shoulder, _elbow, _wrist, _hip, _knee, _ankle;
        private readonly SceneObject[] _fingers;
        private readonly int _shrug, _back, _across, _raise, _out, _twist, _elbowBend, _forearm, _wristBend, _wristSide, _grip,
            _hipBend, _hipOut, _hipAcross, _hipTwist, _kneeBend, _ankleBend, _ankleTurn;

        public SideJoints(FigureRig rig, string side)
        {
            _s = SideSign(side);
            (_shoulder, _elbow, _wrist) = (rig.Joints[side + "Shoulder"], rig.Joints[side + "Elbow"], rig.Joints[side + "Wrist"]);
            (_hip, _knee, _ankle) = (rig.Joints[side + "Hip"], rig.Joints[side + "Knee"], rig.Joints[side + "Ankle"]);
            _fingers = rig.Fingers.GetValueOrDefault(side) ?? Array.Empty<SceneObject>();
            int I(string name) => FigurePose.Index(side, name);
            (_shrug, _back, _across, _raise, _out, _twist) = (I("ShoulderShrug"), I("ShoulderBack"), I("ShoulderAcross"), I("ShoulderRaise"), I("ShoulderOut"), I("ShoulderTwist"));
            (_elbowBend, _forearm, _wristBend, _wristSide, _grip) = (I("ElbowBend"), I("ForearmTwist"), I("WristBend"), I("WristSide"), I("Grip"));
            (_hipBend, _hipOut, _hipAcross, _hipTwist, _kneeBend, _ankleBend, _ankleTurn) = (I("HipBend"), I("HipOut"), I("HipAcross"), I("HipTwist"), I("KneeBend"), I("AnkleBend"), I("AnkleTurn"));
        }

        public void Apply(FigurePose p)
        {
            var s = _s;
            _shoulder.LocalPosition = new Vector3(0.2f * s, ShoulderRestY + p[_shrug], p[_back]);
            _shoulder.LocalRotation = Turn(0, p[_across] * s, 0) * Hanging(p[_raise], p[_out] * s, -p[_twist] * s);
            _elbow.LocalRotation = Turn(p[_elbowBend], 0, 0);
            _wrist.LocalRotation = Turn(0, p[_forearm] * s, 0) * Turn(0, 0, -p[_wristBend] * s) * Turn(p[_wristSide], 0, 0);
            _hip.LocalRotation = Turn(0, -p[_hipAcross] * s, 0) * Hanging(p[_hipBend], p[_hipOut] * s, p[_hipTwist] * s);
            _knee.LocalRotation = Turn(-p[_kneeBend], 0, 0);
            _ankle.LocalRotation = Turn(p[_ankleBend], 0, 0) * Turn(0, 0, p[_ankleTurn] * s);
            // Fingers curl toward the palm, which faces the body at rest; the thumb, last, comes across it.
            var grip = p[_grip];
            for (var i = 0; i < _fingers.Length; i++)
                _fingers[i].LocalRotation = i == _fingers.Length - 1
                    ? Turn(0, 0, -grip * 0.6f * s) * Turn(-grip * 0.5f, 0, 0)
                    : Turn(0, 0, -grip * s);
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
