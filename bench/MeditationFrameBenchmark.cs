using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Mean frame time of the walk at its busiest: in the rain, the road blocks just fallen and the
/// three light balls out, redrawn every frame. Its baseline is a bare MonoGame window that draws
/// as many meshes as the walk has in view, each with BasicEffect and one light.
/// </summary>
public sealed class MeditationFrameBenchmark : IBenchmark
{
    private const double SettleSeconds = 6;
    private const int MeasuredFrames = 600;

    public string Name => "meditation-frame";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        if (MeditationChild.Measure(MeditationChild.Walk, 0, SettleSeconds, MeasuredFrames) is not { } walk) return null;
        var meshes = (int)walk["meshes_in_view"];
        if (MeditationChild.Measure(MeditationChild.Meshes, meshes, SettleSeconds, MeasuredFrames) is not { } bare) return null;
        return new BenchResult(Name, walk["ms_per_frame"] / bare["ms_per_frame"], new[]
        {
            ("ms_per_frame", walk["ms_per_frame"]),
            ("baseline_ms_per_frame", bare["ms_per_frame"]),
            ("meshes_in_view", (double)meshes),
            ("alloc_bytes_per_frame", walk["alloc_bytes_per_frame"]),
            ("gen0_collections", walk["gen0_collections"]),
            ("frames", (double)MeasuredFrames),
        });
    }
}
