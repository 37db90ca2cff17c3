using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Writes waiting for the hosted database, in the order made, each with the account it was made
/// under, in a SQLite file synced on every change: a write taken in survives a crash or a
/// restart until it is sent or refused. The same file keeps the mirror of the user's records,
/// changed in the same transaction as the queue.
/// </summary>
public sealed class PendingWrites : IDisposable
{
    public const string FileName = "pending-writes.sqlite";
    private readonly SqliteConnection _connection;
    private readonly LocalMirror _mirror;
    private readonly Dictionary<string, int> _counts = new();
    private int _count;
    private bool _full = true;
    private SqliteCommand? _remove;

    public PendingWrites(string file)
    {
        File = Path.GetFullPath(file);
        var exists = System.IO.File.Exists(File);
        if (!exists) Storage.PrivateFolder.Create(Path.GetDirectoryName(File)!);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Pooling = false }.ToString());
        _mirror = new LocalMirror(_connection);
        try
        {
            _connection.Open();
            if (!exists && !OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(File, Storage.AtomicFile.Private);
            Execute("PRAGMA locking_mode=EXCLUSIVE; PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA secure_delete=ON; CREATE TABLE IF NOT EXISTS pending_write (seq INTEGER PRIMARY KEY AUTOINCREMENT, path TEXT NOT NULL, value TEXT); " + _mirror.CreateSql);
            AddMissingColumns();
            CountAll();
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new CloudBackendException($"the waiting-writes file {File} cannot be opened ({e.Message})", e);
        }
    }

    public string File { get; }

    public int Count => Volatile.Read(ref _count);

    /// <summary>How many writes wait under this account.</summary>
    public int CountOf(string account)
    {
        lock (_counts) return _counts.GetValueOrDefault(account);
    }

    /// <summary>The accounts that have writes waiting.</summary>
    public IReadOnlyList<string> Accounts()
    {
        lock (_counts) return _counts.Where(c => c.Value > 0).Select(c => c.Key).ToList();
    }

    /// <summary>The account a write from an earlier version belongs to, by whose records it changes ("" for shared nodes).</summary>
    public static string AccountOfPath(IReadOnlyList<string> path) =>
        path.Count < 2 || path[0] != "UserData" ? ""
        : path[1].StartsWith("AndroidGuest", StringComparison.Ordinal) ? "guest"
        : path[1].StartsWith("Android", StringComparison.Ordinal) ? path[1]["Android".Length..]
        : "";

    /// <summary>Keeps the write, and puts it into the mirror when the mirror keeps its node, in one synced transaction.</summary>
    public void Add(string account, WaitingWriteKind kind, IReadOnlyList<string> path, JsonNode? value)
    {
        Translated(() =>
        {
            Synced(true);
            using var transaction = _connection.BeginTransaction();
            using var insert = _connection.CreateCommand();
            insert.CommandText = "INSERT INTO pending_write (path, value, account, kind) VALUES ($p, $v, $a, $k)";
            insert.Parameters.AddWithValue("$p", string.Join('/', path));
            insert.Parameters.AddWithValue("$v", (object?)value?.ToJsonString() ?? DBNull.Value);
            insert.Parameters.AddWithValue("$a", account);
            insert.Parameters.AddWithValue("$k", (int)kind);
            insert.ExecuteNonQuery();
            if (LocalMirror.Keeps(path)) Mirrored(new WaitingWrite(0, account, kind, path.ToArray(), value));
            transaction.Commit();
            return 0;
        });
        Counted(account, 1);
    }

    /// <summary>Puts a write that reached the database, or one read back, into the mirror.</summary>
    internal void Mirrored(WaitingWrite write)
    {
        if (!LocalMirror.Keeps(write.Path)) return;
        Translated(() =>
        {
            if (write.Kind == WaitingWriteKind.Update) _mirror.Update(write.Path, write.Children);
            else if (write.Kind == WaitingWriteKind.Put) _mirror.Put(write.Path, write.Value);
            return 0;
        });
    }

    /// <summary>The node as the mirror holds it; false when the mirror never held it whole.</summary>
    internal bool TryMirrorRead(IReadOnlyList<string> path, out string? json)
    {
        var (known, text) = Translated(() => _mirror.Knows(path) ? (true, _mirror.Read(path)) : (false, null));
        json = text;
        return known;
    }

    /// <summary>Notes, synced, the value a counter raise is about to leave, before it is sent.</summary>
    public void Expect(WaitingWrite write, double value)
    {
        Translated(() => Synced(true));
        using var update = _connection.CreateCommand();
        update.CommandText = "UPDATE pending_write SET value = $v WHERE seq = $s";
        update.Parameters.AddWithValue("$v", value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        update.Parameters.AddWithValue("$s", write.Seq);
        Translated(() => update.ExecuteNonQuery());
    }

    /// <summary>Every waiting write, oldest first.</summary>
    public List<WaitingWrite> All()
    {
        var all = new List<WaitingWrite>();
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT seq, path, value, account, kind FROM pending_write ORDER BY seq";
        Translated(() =>
        {
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var path = reader.GetString(1);
                var kind = (WaitingWriteKind)reader.GetInt32(4);
                // An update's member names are paths, which a stored value may not have.
                var value = reader.IsDBNull(2) ? null : kind == WaitingWriteKind.Update ? JsonNode.Parse(reader.GetString(2)) : JsonTree.Parse(reader.GetString(2));
                all.Add(new WaitingWrite(reader.GetInt64(0), reader.GetString(3), kind, path.Length == 0 ? Array.Empty<string>() : path.Split('/'), value));
            }
            return 0;
        });
        return all;
    }

    /// <summary>
    /// Takes a sent write off the queue, in its own transaction and without waiting for the disk:
    /// a crash resends at most the write in flight, and a power cut at most those since the last
    /// sync; either leaves the database as it was, since they go again in order with the same values.
    /// </summary>
    public void Remove(WaitingWrite write)
    {
        Translated(() => Synced(false));
        _remove ??= _connection.CreateCommand();
        if (_remove.Parameters.Count == 0)
        {
            _remove.CommandText = "DELETE FROM pending_write WHERE seq = $s";
            _remove.Parameters.Add("$s", SqliteType.Integer);
        }
        _remove.Parameters[0].Value = write.Seq;
        if (Translated(() => _remove.ExecuteNonQuery()) > 0) Counted(write.Account, -1);
    }

    /// <summary>How many writes wait at or below the path.</summary>
    public int CountUnder(IReadOnlyList<string> path)
    {
        using var count = _connection.CreateCommand();
        var key = string.Join('/', path);
        count.CommandText = "SELECT count(*) FROM pending_write WHERE path = $key OR (path >= $low AND path < $high)" + (key.Length == 0 ? " OR 1" : "");
        count.Parameters.AddWithValue("$key", key);
        count.Parameters.AddWithValue("$low", key + "/");
        count.Parameters.AddWithValue("$high", key + "0");
        return Translated(() => Convert.ToInt32(count.ExecuteScalar()));
    }

    /// <summary>
    /// Forgets the mirror's copy of a removed node, then empties the log and rebuilds the file,
    /// so neither it nor the writes already sent leave bytes behind.
    /// </summary>
    public void Erase(IReadOnlyList<string> path) => Translated(() =>
    {
        using (var transaction = _connection.BeginTransaction())
        {
            _mirror.Erase(path);
            transaction.Commit();
        }
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        Execute("VACUUM");
        return Execute("PRAGMA wal_checkpoint(TRUNCATE)");
    });

    private void CountAll()
    {
        using var count = _connection.CreateCommand();
        count.CommandText = "SELECT account, count(*) FROM pending_write GROUP BY account";
        Translated(() =>
        {
            lock (_counts)
            {
                _counts.Clear();
                _count = 0;
                using var reader = count.ExecuteReader();
                while (reader.Read())
                {
                    _counts[reader.GetString(0)] = reader.GetInt32(1);
                    _count += reader.GetInt32(1);
                }
            }
            return 0;
        });
    }

    private void Counted(string account, int change)
    {
        lock (_counts)
        {
            _counts[account] = _counts.GetValueOrDefault(account) + change;
            _count += change;
        }
    }

    /// <summary>A file from before writes carried their account gets the columns, each old write given the account its path names.</summary>
    private void AddMissingColumns()
    {
        using var columns = _connection.CreateCommand();
        columns.CommandText = "SELECT count(*) FROM pragma_table_info('pending_write') WHERE name = 'account'";
        if (Convert.ToInt64(columns.ExecuteScalar()) > 0) return;
        Execute("ALTER TABLE pending_write ADD COLUMN account TEXT NOT NULL DEFAULT ''; ALTER TABLE pending_write ADD COLUMN kind INTEGER NOT NULL DEFAULT 0;");
        foreach (var write in All())
        {
            using var update = _connection.CreateCommand();
            update.CommandText = "UPDATE pending_write SET account = $a WHERE seq = $s";
            update.Parameters.AddWithValue("$a", AccountOfPath(write.Path));
            update.Parameters.AddWithValue("$s", write.Seq);
            update.ExecuteNonQuery();
        }
    }

    private T Translated<T>(Func<T> operation)
    {
        try { return operation(); }
        catch (SqliteException e)
        {
            throw new CloudBackendException($"the waiting-writes file {File} failed ({e.Message})", e);
        }
    }

    /// <summary>Full sync for what is taken in, normal for what is taken off; switched only when it changes.</summary>
    private int Synced(bool full)
    {
        if (_full == full) return 0;
        _full = full;
        return Execute(full ? "PRAGMA synchronous=FULL" : "PRAGMA synchronous=NORMAL");
    }

    private int Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _remove?.Dispose();
        _connection.Dispose();
    }
}
