using System.Diagnostics;
using System.Text;
using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Records;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// The population pass over a user map of 100,000 users (regions, latest scores, month records),
/// against a bare System.Text.Json parse of the same text. The pass's log lines are built but
/// not kept, as a quiet log would.
/// </summary>
public sealed class PopulationBenchmark : IBenchmark
{
    private const int Users = 100_000;
    private const int Warmup = 2;
    private const int Rounds = 9;

    public string Name => "population-100k";

    public BenchResult? Run()
    {
        var text = UserMap();
        var log = new QuietLog();
        var measured = Median(() =>
        {
            var tally = new PopulationTally();
            tally.AddAll(text, log);
            return tally.Regions.Registered + tally.Gad.Counted;
        });
        var baseline = Median(() =>
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.GetPropertyCount();
        });
        return new BenchResult(Name, measured / baseline, new[]
        {
            ("ms_pass", measured),
            ("baseline_ms_parse", baseline),
            ("users", (double)Users),
            ("megabytes", Encoding.UTF8.GetByteCount(text) / 1e6),
        });
    }

    private static string UserMap()
    {
        var random = new Random(11);
        var regions = RegionTally.Regions.Append("N").ToArray();
        var text = new StringBuilder("{");
        for (var i = 0; i < Users; i++)
        {
            if (i > 0) text.Append(',');
            text.Append($"\"AndroidGuest{i:D8}\":{{\"TargetVideoViewCount\":15,\"VideoViewCount\":{random.Next(20)},");
            text.Append("\"TargetVideoViewTime\":25.0,\"VideoViewTime\":120.5,\"TotalVideoViewCount\":40,\"TotalVideoViewTime\":3600.0,");
            text.Append($"\"AssessmentRegister\":{{\"Age\":{random.Next(18, 90)},\"Gender\":\"女\",\"PainRegion\":\"{regions[random.Next(regions.Length)]}\"}},");
            text.Append($"\"Assessment\":{{\"PainSeverityScore\":{Score(random, 10)},\"LifePainSeverityScore\":{Score(random, 10)},");
            text.Append($"\"GAD7Score\":{Score(random, 21)},\"PHQ9Score\":{Score(random, 27)},\"DJGLSScore\":{Score(random, 6)}}},");
            text.Append("\"GADMonth\":{");
            text.AppendJoin(',', MonthKeys.Names.Select(m => $"\"{m}\":{Score(random, 21)}"));
            text.Append("}}");
        }
        return text.Append('}').ToString();
    }

    private static int Score(Random random, int top) => random.Next(5) == 0 ? -1 : random.Next(top + 1);

    private static double Median(Func<int> work)
    {
        for (var i = 0; i < Warmup; i++) work();
        var times = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            if (work() <= 0) throw new InvalidOperationException("the pass counted nobody");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[Rounds / 2];
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line) { }
        public void Error(string line) { }
        public void Debug(string line) { }
    }
}
