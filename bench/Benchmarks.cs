namespace PainCompanion.Bench;

/// <summary>Every measurement the bench knows, in the order they run.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<IBenchmark> All { get; } = new IBenchmark[]
    {
        new FullFrameBenchmark("home-frame-full", "HomePage"),
        new FullFrameBenchmark("exercise-frame-full", "ExcercisePage"),
        new FullFrameBenchmark("exercise-frame-moving", "ExcercisePage", turnFigure: true),
        new VideoFrameBenchmark(),
        new LayoutHomeBenchmark(),
        new PeerPageBenchmark(),
        new CalendarPageBenchmark(),
        new MeditationFrameBenchmark(),
        new ExerciseSessionBenchmark(),
        new EventsFileBenchmark(),
        new MergeSaveBenchmark(),
        new LogLineBenchmark(),
        new ExportPdfBenchmark(),
        new PopulationBenchmark(),
        new ClinicListBenchmark(),
        new DbWriteNotifyBenchmark(),
        new HostedWriteNotifyBenchmark(),
        new OfflineReplayBenchmark(),
        new OfflineStartReadBenchmark(),
        new StartupBenchmark(),
        new VisibleStartBenchmark(),
        new IdleCpuBenchmark(),
        new RssBenchmark(),
        new VideoListBenchmark(100),
        new VideoListBenchmark(3000),
        new AccessibilityHomeBenchmark(),
    };
}
