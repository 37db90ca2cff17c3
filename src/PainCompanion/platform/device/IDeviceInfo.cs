namespace PainCompanion.Platform.Device;

/// <summary>Facts about this device and program.</summary>
public interface IDeviceInfo
{
    /// <summary>Stable for this machine and user, and never the raw machine id.</summary>
    string DeviceId { get; }

    /// <summary>The program's version text, such as "1.5".</summary>
    string AppVersion { get; }
}
