namespace PainCompanion.Model;

/// <summary>Whole numbers from slider values and their means, halves going to the even neighbour.</summary>
public static class ScoreMath
{
    public static float RoundHalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The mean in single precision, made whole; 0 for no values.</summary>
    public static int WholeMean(IReadOnlyList<float> values) => (int)RoundHalfToEven(Mean(values));

    /// <summary>The mean in single precision; 0 for no values.</summary>
    public static float Mean(IReadOnlyList<float> values)
    {
        if (values.Count == 0) return 0;
        var sum = 0f;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }
}
