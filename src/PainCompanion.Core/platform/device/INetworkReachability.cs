namespace PainCompanion.Platform.Device;

/// <summary>Whether a network is reachable right now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
