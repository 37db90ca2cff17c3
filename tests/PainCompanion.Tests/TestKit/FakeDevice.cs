using PainCompanion.Platform.Device;

namespace PainCompanion.Tests.TestKit;

/// <summary>Device services a test sets: network on or off, the addresses opened, a fixed id and version.</summary>
public sealed class FakeDevice : IDeviceInfo, INetworkReachability, IUrlOpener
{
    public string DeviceId { get; set; } = "test-device-0001";
    public string AppVersion { get; set; } = "1.5";
    public bool IsReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();

    /// <summary>No browser on this device: every address fails to open.</summary>
    public bool NoBrowser { get; set; }

    public void Open(string url, Action? failed = null)
    {
        OpenedUrls.Add(url);
        if (NoBrowser) failed?.Invoke();
    }
}
