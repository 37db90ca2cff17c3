using System.Numerics;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Shell;

/// <summary>Where the figure's camera stands and how it is turned, for one body region or joint.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>A pose at <paramref name="from"/> looking at <paramref name="target"/>, upright.</summary>
    public static CameraPose LookAt(Vector3 from, Vector3 target)
    {
        var d = target - from;
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        return new CameraPose(from, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0));
    }

    /// <summary>Reads "Shell.{name}TransformPos" (x, y, z) and "Shell.{name}Rotation" (x, y, z, w); each falls back on its own.</summary>
    public static CameraPose Read(SceneSettings settings, string name, CameraPose fallback)
    {
        var p = settings.Get(SettingsCatalogue.Shell.PosePosition(name));
        var r = settings.Get(SettingsCatalogue.Shell.PoseRotation(name));
        var position = p.Length == 3 ? new Vector3(p[0], p[1], p[2]) : fallback.Position;
        var rotation = r.Length == 4 && new Quaternion(r[0], r[1], r[2], r[3]).LengthSquared() > 1e-6f
            ? Quaternion.Normalize(new Quaternion(r[0], r[1], r[2], r[3]))
            : fallback.Rotation;
        return new CameraPose(position, rotation);
    }
}
