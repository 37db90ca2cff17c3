using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>Reads the cloud tree through the patient program's backends: the embedded SQLite file or the hosted database with a service account.</summary>
public sealed class TreeRecordsReader : IRecordsReader
{
    private readonly ICloudBackend _backend;

    private TreeRecordsReader(ICloudBackend backend) => _backend = backend;

    public string Description => _backend.Description;

    /// <summary>The embedded database of a data folder; an absent file is refused rather than made empty.</summary>
    public static TreeRecordsReader Embedded(string dataFolder)
    {
        var file = Path.Combine(Path.GetFullPath(dataFolder), CloudBackendFactory.DefaultFile);
        if (!File.Exists(file)) throw new RecordsUnreadableException($"there is no records database at {file}");
        try
        {
            var reader = new TreeRecordsReader(new SqliteTreeBackend(file));
            reader.Read(Model.CloudPaths.UserData);
            return reader;
        }
        catch (CloudBackendException e) { throw new RecordsUnreadableException($"the records database {file} cannot be read ({e.Message})", e); }
    }

    /// <summary>The hosted database at <paramref name="address"/>, read with the study team's service-account key file.</summary>
    public static TreeRecordsReader Hosted(Uri address, string keyFile, ILog log)
    {
        try { return new TreeRecordsReader(new HostedTreeBackend(address, new ServiceAccountTokens(keyFile), log)); }
        catch (CloudBackendException e) { throw new RecordsUnreadableException(e.Message, e); }
    }

    public string? Read(params string[] path)
    {
        try { return _backend.Read(path); }
        catch (CloudBackendException e) { throw new RecordsUnreadableException($"{string.Join('/', path)} cannot be read from the {Description} ({e.Message})", e); }
    }

    public void Dispose() => _backend.Dispose();
}
