using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Mean frame time of the main scene showing one page in a real window, once the page has
/// settled, against a window that only clears: same size, no vertical sync, no frame pacing.
/// The window leaves an unchanged image on screen, so the main figure is the frames the user
/// gets; a second run that draws every frame gives the full cost of drawing the page
/// (full_redraw_ms), so skipping is never mistaken for fast drawing.
/// </summary>
public sealed class FrameBenchmark(string name, string page) : IBenchmark
{
    private const double SettleSeconds = 3;
    private const int MeasuredFrames = 1000;

    public string Name => name;

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{name} skipped: {reason}");
            return null;
        }
        if (WindowChild.Measure(null, false, SettleSeconds, MeasuredFrames) is not { } baseline) return null;
        if (WindowChild.Measure(page, false, SettleSeconds, MeasuredFrames) is not { } steady) return null;
        if (WindowChild.Measure(page, true, SettleSeconds, MeasuredFrames) is not { } full) return null;
        return new BenchResult(name, steady["ms_per_frame"] / baseline["ms_per_frame"], new[]
        {
            ("ms_per_frame", steady["ms_per_frame"]),
            ("baseline_ms_per_frame", baseline["ms_per_frame"]),
            ("full_redraw_ms", full["ms_per_frame"]),
            ("full_redraw_ratio", full["ms_per_frame"] / baseline["ms_per_frame"]),
            ("presented_frames", steady["presented"]),
            ("alloc_bytes_per_frame", steady["alloc_bytes_per_frame"]),
            ("gen0_collections", steady["gen0_collections"]),
            ("frames", (double)MeasuredFrames),
        });
    }
}
