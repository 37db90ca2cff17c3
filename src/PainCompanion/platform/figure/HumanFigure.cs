using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Platform.Figure;

/// <summary>
/// The standing figure the user picks body parts on, built from capsules and spheres on real
/// joints (<see cref="FigureRig"/>), about 1.75 units tall with its feet on y = 0, facing the
/// camera (toward -z). The joint points below are those of the rest pose, on the figure's side
/// that appears on the right of the screen.
/// </summary>
public static class HumanFigure
{
    public static readonly Vector3 Neck = new(0, 1.47f, 0);
    public static readonly Vector3 Back = new(0, 1.2f, 0);
    public static readonly Vector3 Shoulder = new(0.2f, 1.4f, 0);
    public static readonly Vector3 Elbow = new(0.27f, 1.12f, 0);
    public static readonly Vector3 Wrist = new(0.31f, 0.86f, 0);
    public static readonly Vector3 Hip = new(0.1f, 0.92f, 0);
    public static readonly Vector3 Knee = new(0.11f, 0.52f, 0);
    public static readonly Vector3 Ankle = new(0.115f, 0.09f, 0);

    /// <summary>The named points a motion may hold a prop at or check a contact with (see <see cref="FigureRig.Joints"/>).</summary>
    public static readonly IReadOnlyList<string> PointNames = new[] { "Head", "Forehead" }
        .Concat(FigureRig.Sides.SelectMany(s => new[] { "Shoulder", "Elbow", "Wrist", "Hand", "Hip", "Knee", "Ankle", "Toe", "Heel" }.Select(p => s + p)))
        .ToArray();

    /// <summary>Half the body's depth at the chest: a point this far behind the spine lies on the back.</summary>
    public const float ChestHalfDepth = 0.12f;

    private static readonly Color Skin = Color.Hex("#F2CDAE");
    private static readonly Color JointColor = Color.Hex("#E5A987");
    private static readonly Color Shirt = Color.Hex("#8CC7BB");
    private static readonly Color Trousers = Color.Hex("#5F8FA8");
    private static readonly Color Shoe = Color.Hex("#4A5560");
    private static readonly Color Floor = Color.Hex("#CFE2DD");

    /// <summary>The figure in its rest pose, with a <see cref="FigureRig"/> on the returned root to pose it.</summary>
    public static SceneObject Build(Scene scene, bool withFloor = true, SceneObject? parent = null)
    {
        var root = scene.CreateObject("HumanObj", parent);
        if (withFloor) Part(scene, root, "Floor", PrimitiveShape.Cylinder, Floor, new Vector3(0, -0.02f, 0), new Vector3(1.1f, 0.01f, 1.1f));
        var rig = root.AddComponent<FigureRig>();
        rig.Body = Joint(scene, root, "Body", new Vector3(0, FigureRig.PelvisHeight, 0));
        Part(scene, rig.Body, "Pelvis", PrimitiveShape.Sphere, Trousers, new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.16f, 0.21f));
        BuildTrunk(scene, rig);
        foreach (var side in FigureRig.Sides)
        {
            BuildArm(scene, rig, side);
            BuildLeg(scene, rig, side);
        }
        rig.Apply(FigurePose.Rest);
        return root;
    }

    private static void BuildTrunk(Scene scene, FigureRig rig)
    {
        rig.Spine = Joint(scene, rig.Body, "Spine", new Vector3(0, 0.03f, 0));
        Part(scene, rig.Spine, "Waist", PrimitiveShape.Capsule, Shirt, new Vector3(0, 0.07f, 0), new Vector3(0.33f, 0.12f, 0.2f));
        Part(scene, rig.Spine, "Chest", PrimitiveShape.Capsule, Shirt, new Vector3(0, 0.26f, 0), new Vector3(0.4f, 0.2f, 0.23f));
        rig.Neck = Joint(scene, rig.Spine, "Neck", FigureRig.NeckRest);
        Limb(scene, rig.Neck, "NeckPart", Skin, Vector3.Zero, new Vector3(0, 0.1f, 0), 0.1f);
        Part(scene, rig.Neck, "Head", PrimitiveShape.Sphere, Skin, new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.26f, 0.24f));
        rig.Joints["Head"] = Joint(scene, rig.Neck, "HeadCentre", new Vector3(0, 0.2f, 0));
        rig.Joints["Forehead"] = Joint(scene, rig.Neck, "Forehead", new Vector3(0, 0.26f, -0.12f));
        foreach (var s in new[] { 1f, -1f })
            Part(scene, rig.Neck, "Eye", PrimitiveShape.Sphere, Shoe, new Vector3(0.045f * s, 0.23f, -0.112f), new Vector3(0.028f));
    }

    private static void BuildArm(Scene scene, FigureRig rig, string side)
    {
        var s = FigureRig.SideSign(side);
        var shoulder = rig.Joints[side + "Shoulder"] = Joint(scene, rig.Spine, side + "Shoulder", new Vector3(0.2f * s, FigureRig.ShoulderRestY, 0));
        Part(scene, shoulder, "ShoulderJoint", PrimitiveShape.Sphere, Shirt, Vector3.Zero, new Vector3(0.12f));
        var toElbow = new Vector3(0.07f * s, -0.28f, 0);
        Limb(scene, shoulder, "UpperArm", Shirt, Vector3.Zero, toElbow, 0.095f);
        var elbow = rig.Joints[side + "Elbow"] = Joint(scene, shoulder, side + "Elbow", toElbow);
        Part(scene, elbow, "ElbowJoint", PrimitiveShape.Sphere, JointColor, Vector3.Zero, new Vector3(0.085f));
        var toWrist = new Vector3(0.04f * s, -0.26f, 0);
        Limb(scene, elbow, "Forearm", Skin, Vector3.Zero, toWrist, 0.075f);
        var wrist = rig.Joints[side + "Wrist"] = Joint(scene, elbow, side + "Wrist", toWrist);
        Part(scene, wrist, "WristJoint", PrimitiveShape.Sphere, JointColor, Vector3.Zero, new Vector3(0.068f));
        BuildHand(scene, rig, side, wrist);
    }

    /// <summary>
    /// A palm facing the body at rest, four fingers along its lower edge and a thumb at its front,
    /// so a wrist bending toward the palm or away from it reads at once; the fingers curl with the grip.
    /// "Hand" marks the palm's middle, where a held thing sits.
    /// </summary>
    private static void BuildHand(Scene scene, FigureRig rig, string side, SceneObject wrist)
    {
        var s = FigureRig.SideSign(side);
        Part(scene, wrist, "Palm", PrimitiveShape.Sphere, Skin, new Vector3(0.004f * s, -0.05f, 0), new Vector3(0.034f, 0.095f, 0.085f));
        rig.Joints[side + "Hand"] = Joint(scene, wrist, side + "Hand", new Vector3(-0.012f * s, -0.06f, 0));
        var fingers = new List<SceneObject>();
        float[] across = { -0.03f, -0.01f, 0.01f, 0.028f };
        float[] lengths = { 0.07f, 0.075f, 0.07f, 0.055f };
        for (var i = 0; i < across.Length; i++)
        {
            var knuckle = Joint(scene, wrist, side + "Finger" + i, new Vector3(0.004f * s, -0.092f, across[i]));
            Limb(scene, knuckle, "Finger", Skin, Vector3.Zero, new Vector3(0, -lengths[i], 0), 0.019f);
            fingers.Add(knuckle);
        }
        var thumb = Joint(scene, wrist, side + "Thumb", new Vector3(-0.008f * s, -0.03f, -0.038f));
        Limb(scene, thumb, "Thumb", Skin, Vector3.Zero, new Vector3(-0.008f * s, -0.05f, -0.022f), 0.022f);
        fingers.Add(thumb);
        rig.Fingers[side] = fingers.ToArray();
    }

    private static void BuildLeg(Scene scene, FigureRig rig, string side)
    {
        var s = FigureRig.SideSign(side);
        var hip = rig.Joints[side + "Hip"] = Joint(scene, rig.Body, side + "Hip", new Vector3(0.1f * s, -0.03f, 0));
        Part(scene, hip, "HipJoint", PrimitiveShape.Sphere, Trousers, Vector3.Zero, new Vector3(0.14f));
        var toKnee = new Vector3(0.01f * s, -0.4f, 0);
        Limb(scene, hip, "Thigh", Trousers, Vector3.Zero, toKnee, 0.135f);
        var knee = rig.Joints[side + "Knee"] = Joint(scene, hip, side + "Knee", toKnee);
        Part(scene, knee, "KneeJoint", PrimitiveShape.Sphere, Trousers, Vector3.Zero, new Vector3(0.115f));
        var toAnkle = new Vector3(0.005f * s, -0.43f, 0);
        Limb(scene, knee, "Shin", Skin, Vector3.Zero, toAnkle, 0.095f);
        var ankle = rig.Joints[side + "Ankle"] = Joint(scene, knee, side + "Ankle", toAnkle);
        Part(scene, ankle, "AnkleJoint", PrimitiveShape.Sphere, JointColor, Vector3.Zero, new Vector3(0.08f));
        Part(scene, ankle, "Foot", PrimitiveShape.Capsule, Shoe, new Vector3(0, -0.045f, -0.05f), new Vector3(0.09f, 0.05f, 0.24f));
        rig.Joints[side + "Toe"] = Joint(scene, ankle, side + "Toe", new Vector3(0, -0.06f, -0.16f));
        rig.Joints[side + "Heel"] = Joint(scene, ankle, side + "Heel", new Vector3(0, -0.06f, 0.06f));
    }

    private static SceneObject Joint(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        return o;
    }

    /// <summary>A capsule of the given width from one point to another, in its joint's frame.</summary>
    private static void Limb(Scene scene, SceneObject joint, string name, Color color, Vector3 from, Vector3 to, float width)
    {
        var axis = to - from;
        var length = axis.Length();
        var o = Part(scene, joint, name, PrimitiveShape.Capsule, color, (from + to) / 2, new Vector3(width, (length + width * 0.5f) / 2, width));
        o.LocalRotation = RotationFromUp(axis / length);
    }

    /// <summary>The turn that brings the up axis onto a direction.</summary>
    public static Quaternion RotationFromUp(Vector3 direction)
    {
        var cross = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (cross.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(dot));
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
        return o;
    }
}
