using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>App-integrity attestation of the cloud services; the desktop has no attestation provider, so set-up only says so.</summary>
public static class AppIntegrity
{
    public static void SetUp(ILog log) => log.Info("App integrity: no attestation provider on this platform; cloud services run without one.");
}
