using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.Render;

namespace PainCompanion.Shell;

/// <summary>
/// The small play area seen through the loading page: a lawn with low walls, a dog built from
/// boxes and spheres, its ball, and the camera that looks at them. It lies far behind the figure,
/// out of the main camera's sight. The camera stands high enough that the whole lawn, and so the
/// dog and its ball wherever they go, stays inside the page's window. The area is built hidden and
/// plays only while the page shows it, so no start and no other page pays for its physics.
/// </summary>
public static class DogArea
{
    public static readonly Vector3 Centre = new(0, 0, -500);
    public const float Size = 18f;

    /// <summary>The camera's place and the point it looks at, in the area's space.</summary>
    public static readonly Vector3 CameraPosition = new(0, 39, -23);
    public static readonly Vector3 CameraTarget = new(0, 0, -1.5f);

    private static readonly Color Lawn = Color.Hex("#BFDDB0");
    private static readonly Color Fence = Color.Hex("#E9DCC4");
    private static readonly Color Fur = Color.Hex("#C98E55");
    private static readonly Color FurDark = Color.Hex("#8A5A32");
    private static readonly Color BallColor = Color.Hex("#F2A65A");

    public static (SceneObject Area, Camera View) Build(Scene scene, ShellSettings shell)
    {
        var area = scene.CreateObject("DogArea");
        area.LocalPosition = Centre;
        BuildGround(scene, area);
        var ball = BuildBall(scene, area, shell);
        BuildDog(scene, area, ball, shell);
        var cameraObj = scene.CreateObject("LoadingCamera", area);
        var camera = cameraObj.AddComponent<Camera>(c => { c.ClearColor = Color.Hex("#DDEFF5"); c.Depth = 1; c.FieldOfView = 50; });
        var pose = CameraPose.LookAt(CameraPosition, CameraTarget);
        cameraObj.LocalPosition = pose.Position;
        cameraObj.LocalRotation = pose.Rotation;
        camera.Enabled = false;
        area.SetActive(false);
        return (area, camera);
    }

    private static void BuildGround(Scene scene, SceneObject area)
    {
        var ground = Mesh(scene, area, "Lawn", PrimitiveShape.Plane, Lawn, Vector3.Zero, new Vector3(Size / 10, 1, Size / 10));
        ground.AddComponent<PlaneCollider>(p => p.Size = new Vector2(10, 10));
        var half = Size / 2;
        foreach (var (x, z, sx, sz) in new[] { (half, 0f, 0.4f, Size), (-half, 0f, 0.4f, Size), (0f, half, Size, 0.4f), (0f, -half, Size, 0.4f) })
        {
            var wall = Mesh(scene, area, "Fence", PrimitiveShape.Box, Fence, new Vector3(x, 0.5f, z), new Vector3(sx, 1f, sz));
            // The fence looks low, but holds the ball like a tall one: a hop never carries it off the lawn.
            wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 12, 1); b.Center = new Vector3(0, 5.5f, 0); });
        }
    }

    private static SceneObject BuildBall(Scene scene, SceneObject area, ShellSettings shell)
    {
        var ball = Mesh(scene, area, "Ball", PrimitiveShape.Sphere, BallColor, new Vector3(3, 0.5f, 2), new Vector3(1f));
        ball.AddComponent<SphereCollider>(c => c.Bounciness = 0.5f);
        ball.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Drag = 0.3f; });
        ball.AddComponent<BallBehaviour>(b => b.force = shell.BallForce);
        return ball;
    }

    private static void BuildDog(Scene scene, SceneObject area, SceneObject ball, ShellSettings shell)
    {
        var dog = scene.CreateObject("Dog", area);
        dog.LocalPosition = new Vector3(-4, 0, -3);
        var body = scene.CreateObject("DogBody", dog);
        Mesh(scene, body, "Torso", PrimitiveShape.Capsule, Fur, new Vector3(0, 1.1f, 0), new Vector3(0.9f, 0.8f, 0.9f)).LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Mesh(scene, body, "Head", PrimitiveShape.Sphere, Fur, new Vector3(0, 1.7f, 0.95f), new Vector3(0.8f));
        Mesh(scene, body, "Snout", PrimitiveShape.Sphere, FurDark, new Vector3(0, 1.55f, 1.35f), new Vector3(0.35f, 0.3f, 0.4f));
        foreach (var side in new[] { -1f, 1f })
            Mesh(scene, body, "Ear", PrimitiveShape.Sphere, FurDark, new Vector3(0.3f * side, 2.05f, 0.85f), new Vector3(0.22f, 0.4f, 0.15f));
        Mesh(scene, body, "Tail", PrimitiveShape.Capsule, FurDark, new Vector3(0, 1.45f, -0.85f), new Vector3(0.15f, 0.3f, 0.15f)).LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f);
        var legs = new List<SceneObject>();
        foreach (var (x, z) in new[] { (-0.3f, 0.5f), (0.3f, 0.5f), (0.3f, -0.5f), (-0.3f, -0.5f) })
        {
            var hip = scene.CreateObject("Leg", dog);
            hip.LocalPosition = new Vector3(x, 0.8f, z);
            Mesh(scene, hip, "Paw", PrimitiveShape.Capsule, FurDark, new Vector3(0, -0.4f, 0), new Vector3(0.25f, 0.4f, 0.25f));
            legs.Add(hip);
        }
        var animator = dog.AddComponent<Animator>();
        dog.AddComponent<NavAgent>(a => a.Speed = 4f);
        dog.AddComponent<ProceduralWalkAnimation>(w => { w.Animator = animator; w.Body = body; w.Limbs = legs; });
        var walkArea = scene.CreateObject("WalkArea", area);
        var bounds = walkArea.AddComponent<BoxCollider>(b => b.Size = new Vector3(Size - 4, 0.1f, Size - 4));
        walkArea.SetActive(false);
        dog.AddComponent<DogBehaviour>(d => { d.BallObj = ball; d.StateTime = shell.DogStateTime; d.WalkArea = bounds; });
    }

    private static SceneObject Mesh(Scene scene, SceneObject parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
        return o;
    }
}
