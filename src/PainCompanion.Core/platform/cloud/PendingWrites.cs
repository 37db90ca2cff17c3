using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Writes waiting for the hosted database, in the order made, in a SQLite file synced on every
/// change: a write taken in survives a crash or a restart until it is sent or refused.
/// </summary>
public sealed class PendingWrites : IDisposable
{
    public const string FileName = "pending-writes.sqlite";
    private readonly SqliteConnection _connection;
    private int _count;

    public PendingWrites(string file)
    {
        File = Path.GetFullPath(file);
        var exists = System.IO.File.Exists(File);
        if (!exists) Storage.PrivateFolder.Create(Path.GetDirectoryName(File)!);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            if (!exists && !OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(File, Storage.AtomicFile.Private);
            Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA secure_delete=ON; CREATE TABLE IF NOT EXISTS pending_write (seq INTEGER PRIMARY KEY AUTOINCREMENT, path TEXT NOT NULL, value TEXT);");
            using var count = _connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM pending_write";
            _count = Convert.ToInt32(count.ExecuteScalar());
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new CloudBackendException($"the waiting-writes file {File} cannot be opened ({e.Message})", e);
        }
    }

    public string File { get; }

    public int Count => Volatile.Read(ref _count);

    public void Add(IReadOnlyList<string> path, JsonNode? value)
    {
        Translated(() => Execute("PRAGMA synchronous=FULL"));
        using var insert = _connection.CreateCommand();
        insert.CommandText = "INSERT INTO pending_write (path, value) VALUES ($p, $v)";
        insert.Parameters.AddWithValue("$p", string.Join('/', path));
        insert.Parameters.AddWithValue("$v", (object?)value?.ToJsonString() ?? DBNull.Value);
        Translated(() => insert.ExecuteNonQuery());
        Interlocked.Increment(ref _count);
    }

    /// <summary>Every waiting write, oldest first.</summary>
    public List<(long Seq, string[] Path, JsonNode? Value)> All()
    {
        var all = new List<(long, string[], JsonNode?)>();
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT seq, path, value FROM pending_write ORDER BY seq";
        Translated(() =>
        {
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var path = reader.GetString(1);
                all.Add((reader.GetInt64(0), path.Length == 0 ? Array.Empty<string>() : path.Split('/'),
                    reader.IsDBNull(2) ? null : JsonTree.Parse(reader.GetString(2))));
            }
            return 0;
        });
        return all;
    }

    /// <summary>
    /// Takes the writes up to and including this one off the queue without waiting for the disk:
    /// after a power cut they may be sent once more, which leaves the database as it was (they go
    /// again in order).
    /// </summary>
    public void RemoveThrough(long seq)
    {
        Translated(() => Execute("PRAGMA synchronous=NORMAL"));
        using var delete = _connection.CreateCommand();
        delete.CommandText = "DELETE FROM pending_write WHERE seq <= $s";
        delete.Parameters.AddWithValue("$s", seq);
        var removed = Translated(() => delete.ExecuteNonQuery());
        Interlocked.Add(ref _count, -removed);
    }

    /// <summary>Empties the log and rebuilds the file, so writes already sent leave no bytes behind.</summary>
    public void Erase() => Translated(() =>
    {
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        Execute("VACUUM");
        return Execute("PRAGMA wal_checkpoint(TRUNCATE)");
    });

    private int Translated(Func<int> operation)
    {
        try { return operation(); }
        catch (SqliteException e)
        {
            throw new CloudBackendException($"the waiting-writes file {File} failed ({e.Message})", e);
        }
    }

    private int Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();
}
