using System.Diagnostics;
using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Bench;

/// <summary>
/// Saving a diary of 10,000 records whose file another program changed since it was read (one
/// record added there), so the save reads the file and merges first, against a plain save of the
/// same diary when the file is as it was left.
/// </summary>
public sealed class MergeSaveBenchmark : IBenchmark
{
    private const int Records = 10_000;
    private const int Rounds = 21;

    public string Name => "merge-save-10k";

    public BenchResult? Run()
    {
        var folder = Directory.CreateTempSubdirectory("pc-bench-merge-").FullName;
        try
        {
            var path = Path.Combine(folder, FlatCalendar2.DefaultFileName);
            File.WriteAllText(path, EventsFileFormat.Write(Diary()));
            var services = new ServiceRegistry()
                .Set<ILog>(new EngineLog(console: false))
                .Set<IClock>(new SystemClock())
                .Set<IFileStore>(new FileStore(folder, folder));
            var host = new HeadlessHost(new[] { new SceneDefinition("Diary", scene =>
            {
                var calendar = scene.CreateObject("FlatCalendar2").AddComponent<FlatCalendar2>();
                calendar.filePath = path;
                calendar.initCalendarFromFile = true;
            }) }, services).Start("Diary");
            host.Step();
            var calendar = host.Find<FlatCalendar2>();
            if (calendar.events_list.Count != Records) throw new InvalidOperationException($"the diary holds {calendar.events_list.Count} records");

            var added = 0;
            void OtherProgramAddsOne()
            {
                var text = File.ReadAllText(path);
                var other = $"{{\"alarm\":false,\"day\":\"2031-01-{1 + added++ % 28:D2}T00:00:01\",\"name\":\"elsewhere {added}\",\"description\":\"1\"}}";
                // Synced, as the other program's own save is, so its write is not left for the timed save to flush.
                using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text[..^1] + "," + other + "]"));
                stream.Flush(flushToDisk: true);
            }
            var (plain, merged) = Medians(() => calendar.exportFlatCalendarEvents(path), OtherProgramAddsOne, () => calendar.exportFlatCalendarEvents(path));
            if (calendar.events_list.Count != Records + added) throw new InvalidOperationException("the merge lost records");
            return new BenchResult(Name, merged / plain, new[] { ("ms_merge_save", merged), ("baseline_ms_plain_save", plain), ("records", (double)Records) });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static EventStore Diary()
    {
        var random = new Random(11);
        var store = new EventStore();
        var start = new DateTime(2020, 1, 1);
        for (var i = 0; i < Records; i++)
        {
            var day = start.AddDays(random.Next(0, 2000));
            store.GetOrCreate(day.Year, day.Month, day.Day).Add(new EventObj("步行", random.Next(5, 90).ToString(), new TimeSpan(random.Next(24), random.Next(60), 0)));
        }
        return store;
    }

    /// <summary>A plain save and a merging save in turns, so a busy machine weighs on both alike; the other program's write is not timed.</summary>
    private static (double Plain, double Merged) Medians(Action plain, Action otherWrites, Action merging)
    {
        plain();
        otherWrites();
        merging();
        var a = new List<double>();
        var b = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            a.Add(Time(plain));
            otherWrites();
            b.Add(Time(merging));
        }
        a.Sort();
        b.Sort();
        return (a[Rounds / 2], b[Rounds / 2]);
    }

    private static double Time(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }
}
