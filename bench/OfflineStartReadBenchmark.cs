using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Bench;

/// <summary>
/// A signed-in user's start with the hosted database unreachable: the database opened and the
/// user's eight records read from the mirror on disk, against opening the embedded database
/// holding the same records and making the same reads.
/// </summary>
public sealed class OfflineStartReadBenchmark : IBenchmark
{
    private const int Runs = 41;
    private const string User = "Androidbench";
    private static readonly string[][] Reads =
    {
        new[] { "UserData", User },
        new[] { "UserData", User, "PainMonth" },
        new[] { "UserData", User, "LifePainMonth" },
        new[] { "UserData", User, "GADMonth" },
        new[] { "UserData", User, "PHQMonth" },
        new[] { "UserData", User, "DJGLSMonth" },
        new[] { "UserData", User, "AssessmentRegister" },
        new[] { "UserData", User, "Assessment" },
    };

    public string Name => "offline-start-read";

    public BenchResult? Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-offline-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var mirrorFile = Path.Combine(folder, PendingWrites.FileName);
        var embeddedFile = Path.Combine(folder, "embedded.sqlite");
        try
        {
            Seed(mirrorFile, embeddedFile);
            var unreachable = new Uri($"http://127.0.0.1:{ClosedPort()}/");
            var (mirror, embedded) = (new List<double>(), new List<double>());
            for (var run = 0; run <= Runs; run++)
            {
                var a = Time(log => new QueuedHostedBackend(new HostedTreeBackend(unreachable, NoCloudToken.Instance, log), new PendingWrites(mirrorFile), log, TimeSpan.FromHours(1)));
                var b = Time(_ => new SqliteTreeBackend(embeddedFile));
                if (run == 0) continue;
                mirror.Add(a);
                embedded.Add(b);
            }
            var (measured, baseline) = (Median(mirror), Median(embedded));
            return new BenchResult(Name, measured / baseline, new[] { ("ms_mirror_start_reads", measured), ("baseline_ms_embedded_start_reads", baseline) });
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The user's records read once online into the mirror, and written as they are into the embedded file.</summary>
    private static void Seed(string mirrorFile, string embeddedFile)
    {
        var server = new HostedTestServer();
        try
        {
            var node = UserData.Initial().ToJson()[..^1]
                + string.Concat(MonthRecords.All.Select(m => $",\"{m.ChildKey()}\":{MonthlyAssessmentData.Initial().ToJson()}"))
                + $",\"AssessmentRegister\":{AssessmentRegisterData.Initial().ToJson()},\"Assessment\":{AssessmentData.Initial().ToJson()}}}";
            server.Set("UserData/" + User, node);
            var log = new EngineLog(console: false);
            using (var online = new QueuedHostedBackend(new HostedTreeBackend(server.Address, NoCloudToken.Instance, log), new PendingWrites(mirrorFile), log, TimeSpan.FromHours(1)))
                foreach (var path in Reads) online.Read(path);
            using var embedded = new SqliteTreeBackend(embeddedFile);
            embedded.Write(new[] { "UserData", User }, JsonTree.Parse(node));
        }
        finally { server.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }

    /// <summary>Opens the database and waits on the main-thread queue until all eight reads have completed, as a start does.</summary>
    private static double Time(Func<ILog, ICloudBackend> open)
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var watch = Stopwatch.StartNew();
        using (var database = new CloudDatabase(open(log), queue, log))
        {
            var done = 0;
            var failed = 0;
            foreach (var path in Reads)
                path.Aggregate(database.RootReference, (r, k) => r.Child(k)).GetValue(o =>
                {
                    done++;
                    if (o.IsFaulted || o.Result?.Exists != true) failed++;
                });
            while (done < Reads.Length)
            {
                queue.RunPending();
                Thread.Yield();
            }
            if (failed > 0) throw new InvalidOperationException($"{failed} reads found nothing");
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    private static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
