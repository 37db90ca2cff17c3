using System.Numerics;

namespace PainCompanion.Meditation;

/// <summary>
/// Euler angles in degrees as the scenes use them: x pitches (positive looks down), y turns
/// (positive turns right), z rolls; applied z first, then x, then y. Angles read back lie in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float Degrees = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Degrees, degrees.X / Degrees, degrees.Z / Degrees);

    public static Quaternion ToRotation(float x, float y, float z) => ToRotation(new Vector3(x, y, z));

    public static Vector3 FromRotation(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        if (MathF.Abs(forward.Y) > 0.9999f)
            return Wrap(new Vector3(pitch, MathF.Atan2(-right.Z, right.X), 0) * Degrees);
        return Wrap(new Vector3(pitch, MathF.Atan2(forward.X, forward.Z), MathF.Atan2(right.Y, up.Y)) * Degrees);
    }

    /// <summary>The rotation that looks along a direction with the world's up as up (none for a zero direction).</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var angles = LookAngles(direction);
        return ToRotation(angles.X, angles.Y, 0);
    }

    /// <summary>Pitch and yaw (x and y, in [0, 360)) of the rotation that looks from a viewer to a target.</summary>
    public static Vector3 LookAngles(Vector3 viewer, Vector3 target) => LookAngles(target - viewer);

    public static Vector3 LookAngles(Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-6f) return Vector3.Zero;
        var pitch = MathF.Asin(Math.Clamp(-direction.Y / length, -1f, 1f));
        var yaw = MathF.Abs(direction.X) + MathF.Abs(direction.Z) < 1e-6f ? 0f : MathF.Atan2(direction.X, direction.Z);
        return Wrap(new Vector3(pitch, yaw, 0) * Degrees);
    }

    /// <summary>Each angle brought into [0, 360).</summary>
    public static Vector3 Wrap(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 360f || MathF.Abs(d - 360f) < 1e-4f || MathF.Abs(d) < 1e-4f ? 0f : d;
    }
}
