using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace PainCompanion.Platform.Device;

/// <summary>
/// The device id is a hash of the machine id and the user name (never the raw machine id);
/// without a machine id, a random id is made once and kept in the data folder.
/// </summary>
public sealed class MachineDeviceInfo : IDeviceInfo
{
    public MachineDeviceInfo(string dataFolder)
    {
        DeviceId = Hash(MachineId() ?? StoredRandomId(dataFolder) + Environment.UserName);
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? typeof(MachineDeviceInfo).Assembly.GetName().Version;
        AppVersion = version == null ? "0.0" : $"{version.Major}.{version.Minor}";
    }

    public string DeviceId { get; }
    public string AppVersion { get; }

    private static string? MachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length > 0) return text + Environment.UserName;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    private static string StoredRandomId(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "device-id");
        try
        {
            if (Storage.JsonFile.ReadPlainText(path)?.Trim() is { Length: > 0 } stored) return stored;
        }
        catch (IOException) { }
        var id = Guid.NewGuid().ToString("N");
        // Without a place to keep it the id holds for this run only.
        try { Storage.AtomicFile.WriteAllText(path, id); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return id;
    }

    private static string Hash(string text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("PainCompanion-device:" + text)))[..32].ToLowerInvariant();
}
