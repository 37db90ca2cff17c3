using System.Diagnostics;
using System.Text;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// A month record written through the hosted backend until its change notification has run on the
/// main thread, against a bare HttpClient PUT of the same JSON plus reading its one event off an
/// open stream, both on the same loopback server (each side on a node of its own).
/// </summary>
public sealed class HostedWriteNotifyBenchmark : IBenchmark
{
    private const int Warmup = 200;
    private const int Rounds = 300;
    private const string Path = "UserData/AndroidGuestbench/PainMonth";
    private const string BarePath = "UserData/AndroidGuestbare/PainMonth";

    public string Name => "hosted-write-notify";

    public BenchResult? Run()
    {
        using var server = new Disposer(new HostedTestServer());
        var json = MonthlyAssessmentData.Initial().ToJson();
        var (measured, baseline) = Medians(WriteAndNotify(server.Server, json), PutAndEvent(server.Server, json));
        return new BenchResult(Name, measured / baseline, new[] { ("ms_write_notify", measured), ("baseline_ms_put_event", baseline) });
    }

    private static Func<int, Action> WriteAndNotify(HostedTestServer server, string json)
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var database = new CloudDatabase(new HostedTreeBackend(server.Address, NoCloudToken.Instance, log), queue, log);
        var path = Path.Split('/').Aggregate(database.RootReference, (r, k) => r.Child(k));
        var told = 0;
        path.ValueChanged += (_, _) => told++;
        Pump(queue, () => told == 1 && server.OpenStreams == 1);
        return round => () =>
        {
            var expected = told + 1;
            path.SetRawJsonValue(json.Replace("\"Jan\":-1", $"\"Jan\":{round}"));
            Pump(queue, () => told == expected);
        };
    }

    private static Func<int, Action> PutAndEvent(HostedTestServer server, string json)
    {
        var http = new HttpClient();
        var target = new Uri(server.Address, BarePath + ".json?print=silent");
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, BarePath + ".json"));
        request.Headers.Accept.ParseAdd("text/event-stream");
        var response = http.Send(request, HttpCompletionOption.ResponseHeadersRead);
        var events = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
        ReadEvent(events);
        return round => () =>
        {
            using var put = http.Send(new HttpRequestMessage(HttpMethod.Put, target)
            {
                Content = new StringContent(json.Replace("\"Jan\":-1", $"\"Jan\":{round}"), Encoding.UTF8, "application/json"),
            });
            put.EnsureSuccessStatusCode();
            ReadEvent(events);
        };
    }

    private static void ReadEvent(StreamReader events)
    {
        while (events.ReadLine() is { Length: > 0 }) { }
    }

    private static void Pump(MainThreadQueue queue, Func<bool> done)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            queue.RunPending();
            if (deadline.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("no notification from the hosted backend");
            if (!done()) Thread.Yield();
        }
    }

    /// <summary>Both sides' median round, taken in turns so that neither runs on a colder server or JIT.</summary>
    private static (double Measured, double Baseline) Medians(Func<int, Action> measured, Func<int, Action> baseline)
    {
        var (a, b) = (new List<double>(), new List<double>());
        for (var i = 0; i < Warmup + Rounds; i++)
        {
            var first = Time(measured(i));
            var second = Time(baseline(i));
            if (i < Warmup) continue;
            a.Add(first);
            b.Add(second);
        }
        a.Sort();
        b.Sort();
        return (a[a.Count / 2], b[b.Count / 2]);
    }

    private static double Time(Action step)
    {
        var watch = Stopwatch.StartNew();
        step();
        return watch.Elapsed.TotalMilliseconds;
    }

    private sealed class Disposer(HostedTestServer server) : IDisposable
    {
        public HostedTestServer Server { get; } = server;
        public void Dispose() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
