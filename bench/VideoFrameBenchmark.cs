using System.Diagnostics;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Frame time and allocations of the main scene while a 540x960 clip plays in the player layer,
/// against a bare window that uploads a texture of the same size every frame. Measured in steady
/// playback, after the clip has started, with every frame drawn as the baseline draws every frame.
/// </summary>
public sealed class VideoFrameBenchmark : IBenchmark
{
    public const int ClipWidth = 540, ClipHeight = 960;
    private const double SettleSeconds = 3;
    private const int MeasuredFrames = 1000;
    private const int ClipSeconds = 30;

    public string Name => "video-frame";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        var clip = Path.Combine(Path.GetTempPath(), $"pc-bench-clip-{Guid.NewGuid():N}.webm");
        try
        {
            if (!MakeClip(clip)) return null;
            if (WindowChild.Measure(WindowChild.UploadBaseline, false, SettleSeconds, MeasuredFrames) is not { } baseline) return null;
            if (WindowChild.Measure(WindowChild.VideoPrefix + clip, true, SettleSeconds, MeasuredFrames) is not { } playing) return null;
            return new BenchResult(Name, playing["ms_per_frame"] / baseline["ms_per_frame"], new[]
            {
                ("ms_per_frame", playing["ms_per_frame"]),
                ("baseline_ms_per_frame", baseline["ms_per_frame"]),
                ("presented_frames", playing["presented"]),
                ("alloc_bytes_per_frame", playing["alloc_bytes_per_frame"]),
                ("baseline_alloc_bytes_per_frame", baseline["alloc_bytes_per_frame"]),
                ("gen0_collections", playing["gen0_collections"]),
                ("frames", (double)MeasuredFrames),
            });
        }
        finally
        {
            File.Delete(clip);
        }
    }

    private bool MakeClip(string path)
    {
        try
        {
            var arguments = $"-loglevel error -y -f lavfi -i testsrc2=s={ClipWidth}x{ClipHeight}:r=30:d={ClipSeconds} " +
                $"-c:v libvpx-vp9 -deadline realtime -cpu-used 8 -b:v 1M \"{path}\"";
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
            var error = ffmpeg.StandardError.ReadToEnd();
            ffmpeg.WaitForExit();
            if (ffmpeg.ExitCode == 0) return true;
            Console.WriteLine($"{Name} skipped: ffmpeg could not make the clip ({error.Trim()})");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine($"{Name} skipped: ffmpeg is not installed (apt-get install ffmpeg)");
        }
        return false;
    }
}
