using System.Diagnostics;
using System.Text.Json;
using PainCompanion.Calendar;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// Saving and loading a diary of 10,000 records through the events file's format (store to text,
/// text to store), against a bare System.Text.Json serialise and parse of the same item array.
/// </summary>
public sealed class EventsFileBenchmark : IBenchmark
{
    private const int Records = 10_000;
    private const int Warmup = 5;
    private const int Rounds = 30;

    public string Name => "events-file-10k";

    public BenchResult? Run()
    {
        var store = MakeStore();
        var items = Items(store);
        var measured = Median(() =>
        {
            var text = EventsFileFormat.Write(store);
            if (!EventsFileFormat.TryRead(text, out var read, out var error)) throw new InvalidOperationException(error);
            var loaded = new EventStore();
            foreach (var item in read) loaded.GetOrCreate(item.day.Year, item.day.Month, item.day.Day).Add(item.ToRecord());
            return loaded.Count;
        });
        var baseline = Median(() =>
        {
            var text = JsonSerializer.Serialize(items);
            return JsonSerializer.Deserialize<List<EventExport>>(text)!.Count;
        });
        return new BenchResult(Name, measured / baseline, new[]
        {
            ("ms_round_trip", measured),
            ("baseline_ms_round_trip", baseline),
            ("records", (double)Records),
        });
    }

    private static EventStore MakeStore()
    {
        var random = new Random(7);
        var names = new[] { "伸展運動", "步行", "太極", EventObj.VideoName, EventObj.MeditationName, "Quote \"q\" 😀" };
        var store = new EventStore();
        var start = new DateTime(2020, 1, 1);
        for (var i = 0; i < Records; i++)
        {
            var day = start.AddDays(random.Next(0, 2000));
            var ev = random.Next(3) == 0
                ? new EventObj(names[random.Next(names.Length)], random.Next(5, 90).ToString(), new TimeSpan(random.Next(24), random.Next(60), 0))
                : new EventObj(names[random.Next(names.Length)], random.Next(5, 90).ToString());
            ev.alarm = random.Next(2) == 0;
            store.GetOrCreate(day.Year, day.Month, day.Day).Add(ev);
        }
        return store;
    }

    private static List<EventExport> Items(EventStore store) =>
        store.Days().SelectMany(d => d.Events.Select(e => EventExport.From(d.Year, d.Month, d.Day, e))).ToList();

    private static double Median(Func<int> work)
    {
        for (var i = 0; i < Warmup; i++) work();
        var times = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            if (work() != Records) throw new InvalidOperationException("the round trip lost records");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[Rounds / 2];
    }
}
