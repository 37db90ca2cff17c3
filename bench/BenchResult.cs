using System.Globalization;

namespace PainCompanion.Bench;

/// <summary>A measurement's ratio to its baseline and the raw figures behind it, printed as one line.</summary>
public sealed record BenchResult(string Name, double Ratio, IReadOnlyList<(string Key, double Value)> Figures)
{
    public override string ToString()
    {
        var figures = Figures.Select(f => $"{f.Key}={f.Value.ToString("0.###", CultureInfo.InvariantCulture)}");
        return $"{Name} ratio={Ratio.ToString("0.00", CultureInfo.InvariantCulture)} {string.Join(' ', figures)}";
    }
}
