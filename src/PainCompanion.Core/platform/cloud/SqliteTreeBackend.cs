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

    public SqliteTreeBackend(string file)
    {
        File = Path.GetFullPath(file);
        var exists = System.IO.File.Exists(File);
        if (!exists) Storage.PrivateFolder.Create(Path.GetDirectoryName(File)!);
        var mode = exists ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Mode = mode, Pooling = false }.ToString());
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
                Execute($"CREATE TABLE IF NOT EXISTS {Table} (path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID; PRAGMA user_version={SchemaVersion};");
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

    /// <summary>The node's rows in path order, taken as UTF-8 straight from SQLite's statement.</summary>
    private string? ReadTree(IReadOnlyList<string> path)
    {
        var key = string.Join('/', path);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var db = _connection.Handle!;
        // One statement, so the rows are one snapshot; "key-..." rows fall inside the range and are passed over.
        var sql = key.Length == 0
            ? $"SELECT path, value FROM {Table} ORDER BY path"
            : $"SELECT path, value FROM {Table} WHERE path >= ?1 AND path < ?2 ORDER BY path";
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement), db);
        using (statement)
        {
            if (key.Length > 0)
            {
                Check(raw.sqlite3_bind_text(statement, 1, key), db);
                Check(raw.sqlite3_bind_text(statement, 2, key + "0"), db);
            }
            var rows = new LeafRows();
            int result;
            while ((result = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                var full = raw.sqlite3_column_blob(statement, 0);
                var value = raw.sqlite3_column_blob(statement, 1);
                if (key.Length > 0 && full.Length > keyBytes.Length && full[keyBytes.Length] != (byte)'/') continue;
                if (full.Length > 0 && full.Count((byte)'/') + 1 > JsonTree.MaxDepth)
                    throw new CloudBackendException($"the node {key} reaches deeper than {JsonTree.MaxDepth} levels");
                if (full.Length == keyBytes.Length) return Encoding.UTF8.GetString(value);
                rows.Add(key.Length == 0 ? full : full[(keyBytes.Length + 1)..], value);
            }
            if (result != raw.SQLITE_DONE) Check(result, db);
            return rows.Count == 0 ? null : rows.Assemble();
        }
    }

    private static void Check(int result, sqlite3 db)
    {
        if (result != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), result);
    }

    private void WriteTree(IReadOnlyList<string> path, JsonNode? value)
    {
        var key = string.Join('/', path);
        using var transaction = _connection.BeginTransaction();
        using (var delete = SubtreeCommand("DELETE", key)) delete.ExecuteNonQuery();
        DeleteAncestorLeaves(path);
        if (value != null) InsertLeaves(key, value);
        transaction.Commit();
    }

    private void DeleteAncestorLeaves(IReadOnlyList<string> path)
    {
        if (path.Count == 0) return;
        using var command = _connection.CreateCommand();
        command.CommandText = $"DELETE FROM {Table} WHERE path = $p";
        var p = command.Parameters.Add("$p", SqliteType.Text);
        for (var depth = 0; depth < path.Count; depth++)
        {
            p.Value = string.Join('/', path.Take(depth));
            command.ExecuteNonQuery();
        }
    }

    private void InsertLeaves(string key, JsonNode value)
    {
        using var insert = _connection.CreateCommand();
        insert.CommandText = $"INSERT INTO {Table} (path, value) VALUES ($p, $v)";
        var p = insert.Parameters.Add("$p", SqliteType.Text);
        var v = insert.Parameters.Add("$v", SqliteType.Text);
        foreach (var (relative, json) in JsonTree.Leaves(value))
        {
            p.Value = relative.Length == 0 ? key : key.Length == 0 ? relative : key + "/" + relative;
            v.Value = json;
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The rows of a node and everything below it: its own path, or paths between "key/" and "key0" ('0' follows '/').</summary>
    private SqliteCommand SubtreeCommand(string verb, string key)
    {
        var command = _connection.CreateCommand();
        if (key.Length == 0)
        {
            command.CommandText = $"{verb} FROM {Table}";
            return command;
        }
        command.CommandText = $"{verb} FROM {Table} WHERE path = $key OR (path >= $low AND path < $high)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$low", key + "/");
        command.Parameters.AddWithValue("$high", key + "0");
        return command;
    }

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
