namespace PainCompanion.Bench;

/// <summary>One measurement against its own baseline, taken in the same run; null when it cannot run here (it says why).</summary>
public interface IBenchmark
{
    string Name { get; }
    BenchResult? Run();
}
