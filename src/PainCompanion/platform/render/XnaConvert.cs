using Microsoft.Xna.Framework;
using EngineColor = PainCompanion.Platform.Engine.Color;
using NumericsMatrix = System.Numerics.Matrix4x4;

namespace PainCompanion.Platform.Render;

/// <summary>Turns engine values into MonoGame ones.</summary>
internal static class XnaConvert
{
    /// <summary>Both libraries store row vectors in row-major order, so the elements copy one to one.</summary>
    public static Matrix ToXna(NumericsMatrix m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Color ToXna(EngineColor c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B), Clamp(c.A));

    /// <summary>Premultiplied, as the sprite batch's default blend expects.</summary>
    public static Color Premultiplied(EngineColor c)
    {
        var a = Clamp(c.A);
        return new Color(Clamp(c.R) * a, Clamp(c.G) * a, Clamp(c.B) * a, a);
    }

    public static Vector3 ToVector3(EngineColor c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B));

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
