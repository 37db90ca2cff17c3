using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>Reads the cloud tree through the patient program's backends: the embedded SQLite file or the hosted database with a service account.</summary>
public sealed class TreeRecordsReader : IRecordsReader
{
    private readonly ICloudBackend _backend;
    private readonly SqliteConnection? _watch;

    private TreeRecordsReader(ICloudBackend backend, SqliteConnection? watch = null) => (_backend, _watch) = (backend, watch);

    public string Description => _backend.Description;

    /// <summary>The embedded database of a data folder; an absent file is refused rather than made empty.</summary>
    public static TreeRecordsReader Embedded(string dataFolder)
    {
        var file = Path.Combine(Path.GetFullPath(dataFolder), CloudBackendFactory.DefaultFile);
        if (!File.Exists(file)) throw new RecordsUnreadableException($"there is no records database at {file}");
        try
        {
            // A second, read-only connection: its data_version moves whenever another connection commits.
            var watch = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            watch.Open();
            var reader = new TreeRecordsReader(new SqliteTreeBackend(file), watch);
            reader.Read(Model.CloudPaths.UserData);
            return reader;
        }
        catch (Exception e) when (e is CloudBackendException or SqliteException) { throw new RecordsUnreadableException($"the records database {file} cannot be read ({e.Message})", e); }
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

    public long? Version()
    {
        if (_watch == null) return null;
        lock (_watch)
        {
            using var command = _watch.CreateCommand();
            command.CommandText = "PRAGMA data_version";
            try { return Convert.ToInt64(command.ExecuteScalar()); }
            catch (SqliteException) { return null; }
        }
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _backend.Dispose();
    }
}
