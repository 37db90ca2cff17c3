using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Mean frame time of the main scene showing one page in a real window, against a window that
/// only clears: same size, same frames, no vertical sync, no frame pacing.
/// </summary>
public sealed class FrameBenchmark(string name, string page) : IBenchmark
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public string Name => name;

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{name} skipped: {reason}");
            return null;
        }
        if (WindowChild.Measure(null, WarmupFrames, MeasuredFrames) is not { } baseline) return null;
        if (WindowChild.Measure(page, WarmupFrames, MeasuredFrames) is not { } measured) return null;
        return new BenchResult(name, measured / baseline, new[]
        {
            ("ms_per_frame", measured),
            ("baseline_ms_per_frame", baseline),
            ("frames", (double)MeasuredFrames),
        });
    }
}
