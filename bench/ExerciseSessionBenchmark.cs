using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Mean frame time and allocations of a follow-along session, the figure moving every frame and
/// redrawn every frame, against a bare MonoGame window drawing as many meshes with BasicEffect.
/// </summary>
public sealed class ExerciseSessionBenchmark : IBenchmark
{
    private const double SettleSeconds = 4;
    private const int MeasuredFrames = 600;

    public string Name => "exercise-session-frame";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        if (ExerciseSessionChild.Measure(ExerciseSessionChild.Session, 0, SettleSeconds, MeasuredFrames) is not { } session) return null;
        var meshes = (int)session["meshes"];
        if (ExerciseSessionChild.Measure(ExerciseSessionChild.Meshes, meshes, SettleSeconds, MeasuredFrames) is not { } bare) return null;
        return new BenchResult(Name, session["ms_per_frame"] / bare["ms_per_frame"], new[]
        {
            ("ms_per_frame", session["ms_per_frame"]),
            ("baseline_ms_per_frame", bare["ms_per_frame"]),
            ("meshes", (double)meshes),
            ("alloc_bytes_per_frame", session["alloc_bytes_per_frame"]),
            ("baseline_alloc_bytes_per_frame", bare["alloc_bytes_per_frame"]),
            ("gen0_collections", session["gen0_collections"]),
            ("frames", (double)MeasuredFrames),
        });
    }
}
