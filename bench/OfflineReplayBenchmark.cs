using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// 1,000 writes made while the hosted database was down, sent once it answers again (each one
/// taken off the durable queue as it goes), against 1,000 bare HttpClient PUTs in sequence on the
/// same loopback server.
/// </summary>
public sealed class OfflineReplayBenchmark : IBenchmark
{
    private const int Writes = 1000;
    private const int Runs = 9;

    public string Name => "offline-replay-1000";

    public BenchResult? Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var server = new HostedTestServer();
        try
        {
            var replays = new List<double>();
            var bare = new List<double>();
            for (var run = 0; run <= Runs; run++)
            {
                var replay = Replay(server, Path.Combine(folder, $"pending-{run}.sqlite"));
                var puts = BarePuts(server);
                if (run == 0) continue;
                replays.Add(replay);
                bare.Add(puts);
            }
            var measured = Median(replays);
            var baseline = Median(bare);
            return new BenchResult(Name, measured / baseline, new[] { ("ms_replay_1000", measured), ("baseline_ms_puts_1000", baseline) });
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double Replay(HostedTestServer server, string file)
    {
        var log = new EngineLog(console: false);
        server.Down = true;
        using var backend = new QueuedHostedBackend(new HostedTreeBackend(server.Address, NoCloudToken.Instance, log,
            new HostedStreamOptions { ProbeCache = TimeSpan.Zero, ProbeTimeout = TimeSpan.FromSeconds(1) }), new PendingWrites(file), log, TimeSpan.FromHours(1));
        for (var i = 0; i < Writes; i++) backend.Write(PathOf(i), JsonValue.Create(i));
        if (backend.Waiting != Writes) throw new InvalidOperationException($"{backend.Waiting} writes queued, not {Writes}");
        server.Down = false;
        var watch = Stopwatch.StartNew();
        backend.Read(new[] { "Bench", "done" });
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (backend.Waiting != 0) throw new InvalidOperationException($"{backend.Waiting} writes still wait");
        return elapsed;
    }

    private static double BarePuts(HostedTestServer server)
    {
        using var http = new HttpClient();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Writes; i++)
        {
            var target = new Uri(server.Address, string.Join('/', PathOf(i)) + ".json?print=silent");
            using var put = http.Send(new HttpRequestMessage(HttpMethod.Put, target) { Content = new StringContent(i.ToString(), Encoding.UTF8, "application/json") });
            put.EnsureSuccessStatusCode();
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    private static string[] PathOf(int i) => new[] { "UserData", "AndroidGuestbench", "Writes", "w" + (i % 50) };

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
