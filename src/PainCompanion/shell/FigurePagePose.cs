using PainCompanion.Platform.Figure;
using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>
/// Holds the figure in a pose while its page is shown and lets it stand at rest again when the
/// page goes; the whole-body page turns the figure so its back can be pointed at.
/// </summary>
public sealed class FigurePagePose : Component
{
    public FigureRig Rig = null!;
    public FigurePose Pose = FigurePose.Rest;

    public override void OnEnable() => Rig.Apply(Pose);

    public override void OnDisable() => Rig.Apply(FigurePose.Rest);

    /// <summary>Where a point of the figure at rest lies once the figure has turned by the pose's body yaw.</summary>
    public static Vector3 Turned(FigurePose pose, Vector3 restPoint) =>
        Vector3.Transform(restPoint, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose["BodyYaw"] * MathF.PI / 180));
}
