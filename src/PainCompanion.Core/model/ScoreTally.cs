namespace PainCompanion.Model;

/// <summary>
/// One score over the population: how many users gave it, their total, and how many fall in
/// each band (inclusive ranges, lowest first). A value in no band is still counted and added.
/// </summary>
public sealed class ScoreTally
{
    private readonly (int Low, int High)[] _bands;
    private readonly int[] _counts;
    private long _total;

    public ScoreTally(params (int Low, int High)[] bands)
    {
        _bands = bands;
        _counts = new int[bands.Length];
    }

    public int Counted { get; private set; }

    /// <summary>The total as the gateway's 32-bit field, held at its limits rather than wrapping.</summary>
    public int Total => (int)Math.Clamp(_total, int.MinValue, int.MaxValue);

    /// <summary>The integer mean, truncated toward zero; 0 when nobody gave the score.</summary>
    public int Average => Counted == 0 ? 0 : (int)Math.Clamp(_total / Counted, int.MinValue, int.MaxValue);

    public int Band(int index) => _counts[index];

    /// <summary>The band counts from the highest band down, as the pie charts take them.</summary>
    public float[] HighestFirst()
    {
        var values = new float[_counts.Length];
        for (var i = 0; i < values.Length; i++) values[i] = _counts[_counts.Length - 1 - i];
        return values;
    }

    /// <summary>The band counts as they stand, lowest band first, with what was counted and their sum.</summary>
    public (int[] Bands, int Counted, long Total) Summary => ((int[])_counts.Clone(), Counted, _total);

    /// <summary>Adds counts made elsewhere (the published summary), one per band.</summary>
    public void AddSummary(IReadOnlyList<int> bands, int counted, long total)
    {
        for (var i = 0; i < _counts.Length; i++) _counts[i] += bands[i];
        Counted += counted;
        _total += total;
    }

    public void Add(int value)
    {
        Counted++;
        _total += value;
        for (var i = 0; i < _bands.Length; i++)
        {
            if (value < _bands[i].Low || value > _bands[i].High) continue;
            _counts[i]++;
            return;
        }
    }
}
