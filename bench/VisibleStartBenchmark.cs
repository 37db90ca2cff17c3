using System.Diagnostics;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Bench;

/// <summary>
/// Wall time from starting the program to the moment the screen, read back from outside, shows its
/// settled first page, for a returning user and for a newcomer, against a bare MonoGame window at
/// its default pacing to its first visible frame; medians of starts taken in turn. Also the longest
/// time any start showed a black window, in frames of 60 Hz.
/// </summary>
public sealed class VisibleStartBenchmark : IBenchmark
{
    public const string BareMode = "bare-paced";
    private const int Starts = 5;
    private const double FrameMs = 1000.0 / 60;

    public string Name => "startup-visible";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason) || ScreenReader.TryOpen(out reason) is not { } screen)
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        using var _ = screen;
        var returningFolder = NewFolder();
        StartupBenchmark.SeedReturningUser(returningFolder);
        var watch = new StartWatch(screen);
        var bare = new List<StartWatch.Start>();
        var returning = new List<StartWatch.Start>();
        var newcomer = new List<StartWatch.Start>();
        try
        {
            for (var i = 0; i < Starts; i++)
            {
                var newcomerFolder = NewFolder();
                try
                {
                    if (watch.Watch(BenchChild.StartInfo(StartupBenchmark.Flag, BareMode), "bare") is not { } b
                        || watch.Watch(ProgramStart(returningFolder), "returning") is not { } r
                        || watch.Watch(ProgramStart(newcomerFolder), "newcomer") is not { } n) return null;
                    bare.Add(b);
                    returning.Add(r);
                    newcomer.Add(n);
                }
                finally { Delete(newcomerFolder); }
            }
        }
        finally { Delete(returningFolder); }
        var baseline = Median(bare);
        var black = returning.Concat(newcomer).Max(s => s.BlackMs);
        return new BenchResult(Name, Median(returning) / baseline, new[]
        {
            ("newcomer_ratio", Median(newcomer) / baseline),
            ("ms_returning", Median(returning)), ("ms_newcomer", Median(newcomer)), ("baseline_ms", baseline),
            ("max_black_frames", black / FrameMs), ("baseline_max_black_frames", bare.Max(s => s.BlackMs) / FrameMs),
        });
    }

    /// <summary>The program itself, as a user starts it, on its own data folder.</summary>
    internal static ProcessStartInfo ProgramStart(string folder, params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        var viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, viaDotnet ? "PainCompanion.dll" : "PainCompanion");
        var info = new ProcessStartInfo(viaDotnet ? self : program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (viaDotnet) info.ArgumentList.Add(program);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["PAINCOMPANION_DATA_DIR"] = folder;
        return info;
    }

    private static double Median(List<StartWatch.Start> starts) => starts.Select(s => s.VisibleMs).Order().ElementAt(starts.Count / 2);

    internal static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pc-bench-visible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
