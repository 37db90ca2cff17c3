using PainCompanion.Model;
using System.Diagnostics;
using PainCompanion.Calendar;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// The diary page rebuilt (grid, labels, the selected day's rows) and laid out and drawn in one
/// frame, with 1,000 records in the shown month, at the largest text size against the same at the
/// normal one, in alternating blocks. No window: the null renderer draws, texts measured with the packaged fonts.
/// </summary>
public sealed class CalendarPageBenchmark : IBenchmark
{
    private const int Records = 1000;
    private const int Warmup = 10;
    private const int Blocks = 4;
    private const int RoundsPerBlock = 25;

    public string Name => "calendar-page-200";

    public BenchResult? Run()
    {
        using var scene = new HeadlessMainScene("calendar");
        var core = scene.Core;
        scene.Navigator.CalendarPage();
        scene.Tick(3);
        var calendar = core.Scene.FindComponent<FlatCalendar2>()!;
        calendar.filePath = "";
        var (year, month, days) = (calendar.currentTime.year, calendar.currentTime.month, calendar.currentTime.totalDays);
        for (var i = 0; i < Records; i++)
            calendar.events_list.GetOrCreate(year, month, 1 + i % days)
                .Add(new EventObj("伸展運動", (10 + i % 50).ToString(System.Globalization.CultureInfo.InvariantCulture), new TimeSpan(i % 24, i % 60, 0)) { alarm = i % 3 == 0 });
        var textScale = scene.Services.Get<TextScale>();
        void Frame()
        {
            calendar.updateCalendar(month, year);
            core.Loop.Tick(1 / 60f);
        }
        var normal = new List<double>();
        var largest = new List<double>();
        for (var block = 0; block < Blocks; block++)
        {
            textScale.Set(100);
            normal.AddRange(Samples(Frame));
            textScale.Set(200);
            largest.AddRange(Samples(Frame));
        }
        var rows = calendar.eventObjcContent!.Children.Count;
        scene.Close();
        var (at100, at200) = (Median(normal), Median(largest));
        return new BenchResult(Name, at200 / at100, new[]
        {
            ("ms_at_200", at200),
            ("ms_at_100", at100),
            ("rows_of_the_day", (double)rows),
        });
    }

    private static List<double> Samples(Action run)
    {
        for (var i = 0; i < Warmup; i++) run();
        var samples = new List<double>();
        for (var i = 0; i < RoundsPerBlock; i++)
        {
            var watch = Stopwatch.StartNew();
            run();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return samples;
    }

    private static double Median(List<double> samples)
    {
        samples.Sort();
        return samples[samples.Count / 2];
    }
}
