using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Picks the database backend from the settings: "Cloud.Backend" is "embedded" (the default, a
/// SQLite file named by "Cloud.Address" inside the data folder unless rooted) or "hosted" (the
/// hosted database at the HTTPS "Cloud.Address"). A backend that cannot start is reported and
/// replaced by one that fails every operation, so nothing lands in the wrong place.
/// </summary>
public static class CloudBackendFactory
{
    public const string Embedded = "embedded";
    public const string Hosted = "hosted";
    public const string DefaultFile = "cloud-database.sqlite";

    /// <summary>A rooted address is the file the user chose; any other stays inside the data folder, links followed.</summary>
    private static string EmbeddedFile(string dataFolder, string address)
    {
        if (Path.IsPathRooted(address)) return address;
        try { return FileStore.InsideData(dataFolder, address); }
        catch (ArgumentException)
        {
            throw new CloudBackendException($"Cloud.Address '{address}' leads outside the data folder {dataFolder}; give a file inside it or a full path");
        }
    }

    private static Uri HostedAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" && string.IsNullOrEmpty(uri.Query)
            ? uri
            : throw new CloudBackendException($"Cloud.Address '{address}' is not the hosted database's address (an https address without a query)");

    public static ICloudBackend Create(SceneSettings settings, string dataFolder, ILog log, ICloudTokenSource? tokens = null)
    {
        var kind = settings.Get(SettingsCatalogue.Cloud.Backend);
        var address = settings.Get(SettingsCatalogue.Cloud.Address).Trim();
        try
        {
            ICloudBackend backend = kind == Hosted
                ? new QueuedHostedBackend(new HostedTreeBackend(HostedAddress(address), tokens ?? NoCloudToken.Instance, log),
                    new PendingWrites(Path.Combine(dataFolder, PendingWrites.FileName)), log)
                : new SqliteTreeBackend(EmbeddedFile(dataFolder, address.Length == 0 ? DefaultFile : address));
            log.Info("Cloud database: " + backend.Description);
            return backend;
        }
        catch (CloudBackendException e)
        {
            log.Error($"Cloud database unavailable: {e.Message}. Records are neither read nor written this run.");
            return new UnavailableCloudBackend(e.Message);
        }
    }
}
