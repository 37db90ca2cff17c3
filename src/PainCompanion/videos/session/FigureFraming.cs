using System.Numerics;
using PainCompanion.Platform.Figure;

namespace PainCompanion.Videos.Session;

/// <summary>
/// Frames an exercise: the box the figure and its props sweep through the whole motion (either
/// side), and the nearest camera on the motion's side that shows all of it inside a given part
/// of the picture, so no foot or hand is ever cut off, whatever the window's shape.
/// </summary>
public static class FigureFraming
{
    /// <summary>Room left around the joints for the body's thickness, in metres.</summary>
    public const float Flesh = 0.14f;
    public const float FieldOfView = 50;
    private const float Pitch = 8 * MathF.PI / 180;

    public readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public Vector3 Centre => (Min + Max) / 2;
    }

    public readonly record struct View(Vector3 Position, Quaternion Rotation, float Distance, bool Fits);

    /// <summary>The box swept over the motion, in the stage's own frame, widened to cover the mirrored side.</summary>
    public static Box Sweep(FigureStage stage, FigureMotion motion)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        void Add(Vector3 p) => (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        Matrix4x4.Invert(stage.Root.WorldMatrix, out var toStage);
        for (var t = 0f; t <= motion.Duration + 1e-3f; t += 0.25f)
        {
            stage.Show(motion.PoseAt(t));
            foreach (var joint in stage.Rig.Joints.Values)
            {
                var p = Vector3.Transform(joint.Position, toStage);
                Add(p - new Vector3(Flesh));
                Add(p + new Vector3(Flesh));
            }
        }
        foreach (var prop in motion.Props.Where(p => p.Attach == null && p.Between == null))
        {
            var (at, half) = (new Vector3(prop.Position[0], prop.Position[1], prop.Position[2]), new Vector3(prop.Size[0], prop.Size[1], prop.Size[2]) / 2);
            Add(at - half);
            Add(at + half);
        }
        var x = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
        return new Box(min with { X = -x }, max with { X = x });
    }

    /// <summary>
    /// The camera at the motion's yaw, a little above, that puts the whole box inside the part of
    /// the picture between <paramref name="bottom"/> and <paramref name="top"/> (−1..1 of its height).
    /// </summary>
    public static View Fit(Box box, float yawDegrees, float aspect, float bottom, float top, Vector3 stageAt)
    {
        var yaw = yawDegrees * MathF.PI / 180;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360);
        var corners = Enumerable.Range(0, 8).Select(i => new Vector3(i % 2 == 0 ? box.Min.X : box.Max.X, i / 2 % 2 == 0 ? box.Min.Y : box.Max.Y, i / 4 == 0 ? box.Min.Z : box.Max.Z) + stageAt).ToArray();
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180, aspect, 0.1f, 1000f);
        View last = default;
        for (var distance = 1.5f; distance <= 12; distance += 0.05f)
        {
            // Aim below the box's middle so that the middle sits halfway up the free part of the picture.
            var look = box.Centre + stageAt - new Vector3(0, (top + bottom) / 2 * distance * tan, 0);
            var position = look + back * distance;
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
            var clip = view * Matrix4x4.CreateScale(1, 1, -1) * projection;
            var fits = corners.All(c =>
            {
                var p = Vector4.Transform(new Vector4(c, 1), clip);
                if (p.W <= 0.01f) return false;
                var (x, y) = (p.X / p.W, p.Y / p.W);
                return x is > -0.94f and < 0.94f && y > bottom && y < top;
            });
            last = new View(position, rotation, distance, fits);
            if (fits) return last;
        }
        return last;
    }
}
