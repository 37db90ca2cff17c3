using System.Net.NetworkInformation;

namespace PainCompanion.Platform.Device;

/// <summary>Reachable when the system reports any network interface up besides loopback.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
