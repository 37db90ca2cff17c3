using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Shell;

/// <summary>
/// The standing figure the user picks body parts on, built from capsules and spheres, about
/// 1.75 units tall with its feet on y = 0, facing the camera (toward -z). The joint points are
/// on the figure's side that appears on the right of the screen.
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

    private static readonly Color Skin = Color.Hex("#F2CDAE");
    private static readonly Color JointColor = Color.Hex("#E5A987");
    private static readonly Color Shirt = Color.Hex("#8CC7BB");
    private static readonly Color Trousers = Color.Hex("#5F8FA8");
    private static readonly Color Shoe = Color.Hex("#4A5560");
    private static readonly Color Floor = Color.Hex("#CFE2DD");

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("HumanObj");
        Part(scene, root, "Floor", PrimitiveShape.Cylinder, Floor, new Vector3(0, -0.02f, 0), new Vector3(1.1f, 0.01f, 1.1f));
        BuildHeadAndBody(scene, root);
        foreach (var side in new[] { 1f, -1f })
        {
            BuildArm(scene, root, side);
            BuildLeg(scene, root, side);
        }
        return root;
    }

    private static void BuildHeadAndBody(Scene scene, SceneObject root)
    {
        Part(scene, root, "Head", PrimitiveShape.Sphere, Skin, new Vector3(0, 1.63f, 0), new Vector3(0.22f, 0.26f, 0.24f));
        foreach (var side in new[] { 1f, -1f })
            Part(scene, root, "Eye", PrimitiveShape.Sphere, Shoe, new Vector3(0.045f * side, 1.66f, -0.112f), new Vector3(0.028f));
        Limb(scene, root, "NeckPart", Skin, new Vector3(0, 1.53f, 0), Neck - new Vector3(0, 0.04f, 0), 0.1f);
        Part(scene, root, "Chest", PrimitiveShape.Capsule, Shirt, new Vector3(0, 1.24f, 0), new Vector3(0.4f, 0.2f, 0.23f));
        Part(scene, root, "Waist", PrimitiveShape.Capsule, Shirt, new Vector3(0, 1.05f, 0), new Vector3(0.33f, 0.12f, 0.2f));
        Part(scene, root, "Pelvis", PrimitiveShape.Sphere, Trousers, new Vector3(0, 0.93f, 0), new Vector3(0.34f, 0.16f, 0.21f));
    }

    private static void BuildArm(Scene scene, SceneObject root, float side)
    {
        var shoulder = Mirror(Shoulder, side);
        var elbow = Mirror(Elbow, side);
        var wrist = Mirror(Wrist, side);
        Part(scene, root, "ShoulderJoint", PrimitiveShape.Sphere, Shirt, shoulder, new Vector3(0.12f));
        Limb(scene, root, "UpperArm", Shirt, shoulder, elbow, 0.095f);
        Part(scene, root, "ElbowJoint", PrimitiveShape.Sphere, JointColor, elbow, new Vector3(0.085f));
        Limb(scene, root, "Forearm", Skin, elbow, wrist, 0.075f);
        Part(scene, root, "WristJoint", PrimitiveShape.Sphere, JointColor, wrist, new Vector3(0.068f));
        Part(scene, root, "Hand", PrimitiveShape.Sphere, Skin, wrist + new Vector3(0.01f * side, -0.07f, 0), new Vector3(0.065f, 0.11f, 0.045f));
    }

    private static void BuildLeg(Scene scene, SceneObject root, float side)
    {
        var hip = Mirror(Hip, side);
        var knee = Mirror(Knee, side);
        var ankle = Mirror(Ankle, side);
        Part(scene, root, "HipJoint", PrimitiveShape.Sphere, Trousers, hip, new Vector3(0.14f));
        Limb(scene, root, "Thigh", Trousers, hip, knee, 0.135f);
        Part(scene, root, "KneeJoint", PrimitiveShape.Sphere, Trousers, knee, new Vector3(0.115f));
        Limb(scene, root, "Shin", Skin, knee, ankle, 0.095f);
        Part(scene, root, "AnkleJoint", PrimitiveShape.Sphere, JointColor, ankle, new Vector3(0.08f));
        Part(scene, root, "Foot", PrimitiveShape.Capsule, Shoe, ankle + new Vector3(0, -0.045f, -0.05f), new Vector3(0.09f, 0.05f, 0.24f));
    }

    private static Vector3 Mirror(Vector3 p, float side) => p with { X = p.X * side };

    /// <summary>A capsule of the given width from one joint to the next.</summary>
    private static void Limb(Scene scene, SceneObject root, string name, Color color, Vector3 from, Vector3 to, float width)
    {
        var axis = to - from;
        var length = axis.Length();
        var rotation = RotationFromUp(axis / length);
        var o = Part(scene, root, name, PrimitiveShape.Capsule, color, (from + to) / 2, new Vector3(width, (length + width * 0.5f) / 2, width));
        o.LocalRotation = rotation;
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        var cross = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (cross.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(dot));
    }

    private static SceneObject Part(Scene scene, SceneObject root, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var o = scene.CreateObject(name, root);
        o.LocalPosition = position;
        o.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
        return o;
    }
}
