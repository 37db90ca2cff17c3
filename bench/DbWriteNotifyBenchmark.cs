using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Records;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// A month record written to the embedded database until its change notification has run on the
/// main thread, against a bare SQLite upsert of the same JSON text with the same journal and sync
/// settings.
/// </summary>
public sealed class DbWriteNotifyBenchmark : IBenchmark
{
    private const int Warmup = 20;
    private const int Rounds = 200;

    public string Name => "db-write-notify";

    public BenchResult? Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var json = MonthlyAssessmentData.Initial().ToJson();
            var measured = Median(WriteAndNotify(Path.Combine(folder, "tree.sqlite"), json));
            var baseline = Median(RawUpsert(Path.Combine(folder, "raw.sqlite"), json));
            return new BenchResult(Name, measured / baseline, new[] { ("ms_write_notify", measured), ("baseline_ms_upsert", baseline) });
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static Func<int, Action> WriteAndNotify(string file, string json)
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var database = new CloudDatabase(new SqliteTreeBackend(file), queue, log);
        var path = database.RootReference.Child("UserData").Child("AndroidGuestbench").Child("PainMonth");
        var notified = 0;
        path.ValueChanged += (_, _) => notified++;
        Pump(queue, () => notified == 1);
        return round => () =>
        {
            var expected = notified + 1;
            path.SetRawJsonValue(json.Replace("\"Jan\":-1", $"\"Jan\":{round}"));
            Pump(queue, () => notified == expected);
        };
    }

    private static Func<int, Action> RawUpsert(string file, string json)
    {
        var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; CREATE TABLE doc (path TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
        }
        var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO doc (path, value) VALUES ($p, $v) ON CONFLICT(path) DO UPDATE SET value = excluded.value";
        upsert.Parameters.AddWithValue("$p", "UserData/AndroidGuestbench/PainMonth");
        var value = upsert.Parameters.Add("$v", SqliteType.Text);
        return round => () =>
        {
            value.Value = json.Replace("\"Jan\":-1", $"\"Jan\":{round}");
            upsert.ExecuteNonQuery();
        };
    }

    private static void Pump(MainThreadQueue queue, Func<bool> done)
    {
        while (!done())
        {
            queue.RunPending();
            if (!done()) Thread.Yield();
        }
    }

    private static double Median(Func<int, Action> make)
    {
        var times = new List<double>();
        for (var i = 0; i < Warmup + Rounds; i++)
        {
            var step = make(i);
            var watch = Stopwatch.StartNew();
            step();
            if (i >= Warmup) times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
