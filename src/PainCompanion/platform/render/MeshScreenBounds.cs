using System.Numerics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The window pixels a camera's meshes can cover, from the corners of each mesh's box, widened
/// to whole steps so a gently moving figure keeps the same size; the whole window when a mesh
/// reaches behind the camera.
/// </summary>
internal static class MeshScreenBounds
{
    public const int Step = 64;

    /// <summary>Left, top, width and height in window pixels (origin top left), or null when nothing shows.</summary>
    public static (int X, int Y, int Width, int Height)? Of(in CameraView view, ReadOnlySpan<MeshDraw> meshes, int width, int height)
    {
        if (meshes.Length == 0 || width <= 0 || height <= 0) return null;
        var viewProjection = view.View * view.Projection;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var mesh in meshes)
        {
            var half = HalfExtent(mesh.Shape);
            var toClip = mesh.World * viewProjection;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1), toClip);
                // A corner at or behind the camera plane can land anywhere on screen.
                if (clip.W <= 1e-3f) return (0, 0, width, height);
                var x = (clip.X / clip.W + 1) * width / 2f;
                var y = (1 - clip.Y / clip.W) * height / 2f;
                x0 = MathF.Min(x0, x);
                x1 = MathF.Max(x1, x);
                y0 = MathF.Min(y0, y);
                y1 = MathF.Max(y1, y);
            }
        }
        // A pixel more each way for the smoothed edge.
        (x0, y0, x1, y1) = (x0 - 2, y0 - 2, x1 + 2, y1 + 2);
        var left = Math.Clamp((int)MathF.Floor(x0 / Step) * Step, 0, width);
        var top = Math.Clamp((int)MathF.Floor(y0 / Step) * Step, 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(x1 / Step) * Step, 0, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(y1 / Step) * Step, 0, height);
        if (right <= left || bottom <= top) return null;
        return (left, top, right - left, bottom - top);
    }

    /// <summary>The projection that draws the given window pixels onto a picture of just their size.</summary>
    public static Matrix4x4 Narrowed(in Matrix4x4 projection, (int X, int Y, int Width, int Height) pixels, int width, int height)
    {
        var ndcLeft = pixels.X * 2f / width - 1;
        var ndcRight = (pixels.X + pixels.Width) * 2f / width - 1;
        var ndcTop = 1 - pixels.Y * 2f / height;
        var ndcBottom = 1 - (pixels.Y + pixels.Height) * 2f / height;
        var sx = 2 / (ndcRight - ndcLeft);
        var sy = 2 / (ndcTop - ndcBottom);
        // Row vectors: x' = sx·x + tx·w and y' = sy·y + ty·w, as clip-space x and y move with w.
        var narrow = Matrix4x4.Identity;
        narrow.M11 = sx;
        narrow.M22 = sy;
        narrow.M41 = -sx * (ndcLeft + ndcRight) / 2;
        narrow.M42 = -sy * (ndcTop + ndcBottom) / 2;
        return projection * narrow;
    }

    /// <summary>Half the size of the box around a shape as <see cref="PrimitiveGeometry"/> builds it.</summary>
    private static Vector3 HalfExtent(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box or PrimitiveShape.Sphere => new Vector3(0.5f),
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        _ => new Vector3(5f, 0.01f, 5f),
    };
}
