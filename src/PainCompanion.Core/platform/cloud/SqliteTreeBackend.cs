using System.Text.Json.Nodes;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The embedded database: the JSON tree in one SQLite file, one row per leaf keyed by its
/// slash-joined path, in WAL mode with full sync, so a write is on disk when it returns. A file
/// that is not this database is reported and left untouched. Removed rows are overwritten with
/// zeros, and a removed node can be erased from the write-ahead log and the free pages too.
/// </summary>
public sealed class SqliteTreeBackend : ICloudBackend, ILocalCopyEraser
{
    private const int SchemaVersion = 1;
    private const string Table = "tree_leaf";
    private readonly SqliteConnection _connection;
    private readonly SqliteLeaves _leaves;

    public SqliteTreeBackend(string file)
    {
        File = Path.GetFullPath(file);
        var exists = System.IO.File.Exists(File);
        if (!exists) Storage.PrivateFolder.Create(Path.GetDirectoryName(File)!);
        var mode = exists ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Mode = mode, Pooling = false }.ToString());
        _leaves = new SqliteLeaves(_connection, Table);
        try
        {
            _connection.Open();
            // The journal files SQLite makes beside it take the file's own mode.
            if (!exists && !OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(File, Storage.AtomicFile.Private);
            foreach (var suffix in new[] { "", "-wal", "-shm" }) Storage.PrivateFolder.TightenFile(File + suffix);
            var setUp = CheckOwnFile();
            Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA secure_delete=ON;");
            // Setting the version is a synced write, so a file set up before is only read.
            if (!setUp)
                Execute($"{_leaves.CreateSql} PRAGMA user_version={SchemaVersion};");
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new CloudBackendException($"the database file {File} cannot be opened ({e.Message}); it is left as it is", e);
        }
    }

    public string File { get; }
    public string Description => "embedded database at " + File;
    public bool NeedsNetwork => false;

    public string? Read(IReadOnlyList<string> path) => Translated(() => ReadTree(path));

    public void Write(IReadOnlyList<string> path, JsonNode? value) => Translated(() => { WriteTree(path, value); return true; });

    /// <summary>Turns SQLite's and the file system's exceptions into this backend's own, with the file named.</summary>
    private static T Translated<T>(Func<T> operation)
    {
        try { return operation(); }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            throw new CloudBackendException($"the embedded database failed ({e.Message})", e);
        }
    }

    /// <summary>
    /// The log still holds earlier page images, and freed pages their old bytes until reused:
    /// the log is copied back and emptied, and the file is rebuilt from its live rows.
    /// </summary>
    public void EraseRemoved(IReadOnlyList<string> path) => Translated(() =>
    {
        Checkpoint();
        Execute("VACUUM;");
        Checkpoint();
        return true;
    });

    private void Checkpoint()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        using var reader = command.ExecuteReader();
        if (reader.Read() && reader.GetInt64(0) != 0)
            throw new CloudBackendException($"the database's log could not be emptied while another program reads {File}");
    }

    private string? ReadTree(IReadOnlyList<string> path) => _leaves.Read(path);

    private void WriteTree(IReadOnlyList<string> path, JsonNode? value)
    {
        using var transaction = _connection.BeginTransaction();
        _leaves.Replace(path, value);
        transaction.Commit();
    }

    /// <summary>All the children's writes in one transaction, so a reader never sees half of them.</summary>
    public void Update(IReadOnlyList<string> path, IReadOnlyList<(string[] Child, JsonNode? Value)> children) => Translated(() =>
    {
        using var transaction = _connection.BeginTransaction();
        foreach (var (child, value) in children) _leaves.Replace(path.Concat(child).ToArray(), value);
        transaction.Commit();
        return true;
    });

    /// <summary>Refuses a file that holds other tables or another version, before anything is written to it; true when its table and version are there.</summary>
    private bool CheckOwnFile()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM sqlite_master WHERE tbl_name <> '{Table}'";
        var others = Convert.ToInt64(command.ExecuteScalar());
        command.CommandText = $"SELECT count(*) FROM sqlite_master WHERE name = '{Table}'";
        var hasTable = Convert.ToInt64(command.ExecuteScalar()) > 0;
        command.CommandText = "PRAGMA user_version";
        var version = Convert.ToInt64(command.ExecuteScalar());
        if (others > 0 || version is not (0 or SchemaVersion))
            throw new CloudBackendException($"the file {File} is a database of something else (version {version}, {others} other tables); it is left as it is");
        return hasTable && version == SchemaVersion;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();
}
