using Microsoft.Data.Sqlite;

namespace PainCompanion.Clinic.Store;

/// <summary>
/// The clinic's own database, "clinic.sqlite": the pseudonymous number given to each patient on
/// first sight and the follow-up marks on alerts. Nothing here is written into the patients' records.
/// </summary>
public sealed class ClinicStore : IDisposable
{
    public const string FileName = "clinic.sqlite";
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private Dictionary<string, int> _numbers = new(StringComparer.Ordinal);

    public ClinicStore(string folder)
    {
        Platform.Storage.PrivateFolder.Create(folder);
        File = Path.Combine(Path.GetFullPath(folder), FileName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute("""
                PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;
                CREATE TABLE IF NOT EXISTS patient_number (patient_id TEXT NOT NULL PRIMARY KEY, number INTEGER NOT NULL UNIQUE);
                CREATE TABLE IF NOT EXISTS follow_up (alert_key TEXT NOT NULL PRIMARY KEY, note TEXT NOT NULL, marked_at TEXT NOT NULL);
                """);
            _numbers = ReadNumbers();
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new Records.RecordsUnreadableException($"the clinic's database {File} cannot be opened ({e.Message})", e);
        }
    }

    public string File { get; }

    /// <summary>Each patient's number, giving the next free ones to patients seen for the first time, in the order given.</summary>
    public IReadOnlyDictionary<string, int> NumbersFor(IEnumerable<string> patientIds)
    {
        lock (_gate)
        {
            var fresh = patientIds.Where(id => !_numbers.ContainsKey(id)).Distinct().ToList();
            if (fresh.Count == 0) return _numbers;
            var numbers = new Dictionary<string, int>(_numbers, StringComparer.Ordinal);
            var next = numbers.Count == 0 ? 1 : numbers.Values.Max() + 1;
            using var transaction = _connection.BeginTransaction();
            using var insert = _connection.CreateCommand();
            insert.CommandText = "INSERT INTO patient_number (patient_id, number) VALUES ($id, $n)";
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var n = insert.Parameters.Add("$n", SqliteType.Integer);
            foreach (var patient in fresh)
            {
                (id.Value, n.Value) = (patient, next);
                insert.ExecuteNonQuery();
                numbers[patient] = next++;
            }
            transaction.Commit();
            return _numbers = numbers;
        }
    }

    public IReadOnlyDictionary<string, FollowUp> FollowUps()
    {
        lock (_gate)
        {
            using var select = _connection.CreateCommand();
            select.CommandText = "SELECT alert_key, note, marked_at FROM follow_up";
            using var rows = select.ExecuteReader();
            var marks = new Dictionary<string, FollowUp>(StringComparer.Ordinal);
            while (rows.Read()) marks[rows.GetString(0)] = new FollowUp(rows.GetString(1), DateTime.Parse(rows.GetString(2), System.Globalization.CultureInfo.InvariantCulture));
            return marks;
        }
    }

    public void MarkFollowedUp(string alertKey, string note, DateTime at)
    {
        lock (_gate)
        {
            using var upsert = _connection.CreateCommand();
            upsert.CommandText = "INSERT INTO follow_up (alert_key, note, marked_at) VALUES ($key, $note, $at) ON CONFLICT(alert_key) DO UPDATE SET note = excluded.note, marked_at = excluded.marked_at";
            upsert.Parameters.AddWithValue("$key", alertKey);
            upsert.Parameters.AddWithValue("$note", note);
            upsert.Parameters.AddWithValue("$at", at.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            upsert.ExecuteNonQuery();
        }
    }

    private Dictionary<string, int> ReadNumbers()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT patient_id, number FROM patient_number";
        using var rows = select.ExecuteReader();
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        while (rows.Read()) numbers[rows.GetString(0)] = rows.GetInt32(1);
        return numbers;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();
}
