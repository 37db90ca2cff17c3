namespace PainCompanion.Bench;

/// <summary>Every measurement the bench knows, in the order they run.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<IBenchmark> All { get; } = new IBenchmark[]
    {
        new FrameBenchmark("home-frame", "HomePage"),
        new FrameBenchmark("exercise-frame", "ExcercisePage"),
        new FullFrameBenchmark("home-frame-full", "HomePage"),
        new FullFrameBenchmark("exercise-frame-full", "ExcercisePage"),
        new VideoFrameBenchmark(),
        new LayoutHomeBenchmark(),
        new CalendarPageBenchmark(),
        new MeditationFrameBenchmark(),
        new EventsFileBenchmark(),
        new MergeSaveBenchmark(),
        new LogLineBenchmark(),
        new ExportPdfBenchmark(),
        new PopulationBenchmark(),
        new ClinicListBenchmark(),
        new DbWriteNotifyBenchmark(),
        new HostedWriteNotifyBenchmark(),
        new OfflineReplayBenchmark(),
        new StartupBenchmark(),
        new RssBenchmark(),
        new VideoListBenchmark(),
        new AccessibilityHomeBenchmark(),
    };
}
