using System.Numerics;

namespace PainCompanion.Platform.Device;

/// <summary>The device's rotation sensor as the view reads it.</summary>
public interface IGyroscope
{
    /// <summary>Switches the sensor on or off; a switched-off sensor reports no rotation.</summary>
    bool Enabled { get; set; }

    /// <summary>The rotation rate with the sensor's drift removed, radians per second about x (pitch), y (yaw) and z.</summary>
    Vector3 RotationRateUnbiased { get; }
}
