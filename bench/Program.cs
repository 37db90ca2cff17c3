namespace PainCompanion.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowChild.Flag) return WindowChild.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == MeditationChild.Flag) return MeditationChild.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == ExerciseSessionChild.Flag) return ExerciseSessionChild.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == RssBenchmark.Flag) return RssBenchmark.RunChild(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == FullFrameBenchmark.Flag) return FullFrameBenchmark.RunChild(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == StartupBenchmark.Flag) return StartupChild.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == PeerPageBenchmark.Flag) return PeerPageBenchmark.RunChild();
        var chosen = args.Length == 0 ? Benchmarks.All : Benchmarks.All.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", Benchmarks.All.Select(b => b.Name))}.");
            return 2;
        }
        foreach (var benchmark in chosen)
            if (benchmark.Run() is { } result) Console.WriteLine(result);
        return 0;
    }
}
