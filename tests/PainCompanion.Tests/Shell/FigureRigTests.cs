using PainCompanion.Platform.Figure;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

public class FigureRigTests
{
    private static (FigureRig Rig, SceneObject Root, SceneHarness Harness) Figure()
    {
        SceneObject root = null!;
        var harness = new SceneHarness(scene => root = HumanFigure.Build(scene));
        return (root.GetComponent<FigureRig>()!, root, harness);
    }

    private static Vector3 At(FigureRig rig, string joint) => rig.Joints[joint].Position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void The_rest_pose_puts_the_joints_where_the_part_markers_point()
    {
        var (rig, _, harness) = Figure();
        using var _ = harness;
        Near(HumanFigure.Shoulder, At(rig, "LeftShoulder"));
        Near(HumanFigure.Elbow, At(rig, "LeftElbow"));
        Near(HumanFigure.Wrist, At(rig, "LeftWrist"));
        Near(HumanFigure.Hip, At(rig, "LeftHip"));
        Near(HumanFigure.Knee, At(rig, "LeftKnee"));
        Near(HumanFigure.Ankle, At(rig, "LeftAnkle"));
        Near(HumanFigure.Knee with { X = -HumanFigure.Knee.X }, At(rig, "RightKnee"));
        Assert.All(HumanFigure.PointNames, name => Assert.True(rig.Joints.ContainsKey(name), name));
    }

    [Fact]
    public void Joints_bend_the_way_the_body_does()
    {
        var (rig, _, harness) = Figure();
        using var _ = harness;
        rig.Apply(new FigurePose(new Dictionary<string, float> { ["LeftHipBend"] = 90, ["LeftKneeBend"] = 90, ["RightShoulderRaise"] = 180 }));
        var hip = At(rig, "LeftHip");
        var knee = At(rig, "LeftKnee");
        Assert.InRange(knee.Y - hip.Y, -0.05f, 0.05f);
        Assert.True(knee.Z < hip.Z - 0.35f, "a bent hip brings the thigh forward (toward the camera)");
        Assert.True(At(rig, "LeftAnkle").Y < knee.Y - 0.35f, "a bent knee with a level thigh drops the shin");
        Assert.True(At(rig, "RightWrist").Y > 1.9f, "a fully raised arm reaches above the head");

        rig.Apply(FigurePose.Rest);
        Near(HumanFigure.Knee, At(rig, "LeftKnee"));
    }

    [Fact]
    public void Lying_on_the_back_brings_the_chest_down_to_the_floor()
    {
        var (rig, _, harness) = Figure();
        using var _ = harness;
        rig.Apply(new FigurePose(new Dictionary<string, float> { ["BodyPitch"] = 90, ["BodyY"] = -0.8f }));
        Assert.InRange(rig.Neck.Position.Y, 0.1f, 0.2f);
        Assert.True(rig.Neck.Position.Z > 0.4f, "the head lies away from the feet");
    }
}
