namespace PainCompanion.Exports;

/// <summary>One questionnaire in the report: this month's score and band, and the twelve months ending with this one.</summary>
public sealed record ScoreSeries(
    string Title,
    int Limit,
    int Score,
    string Band,
    float? Mean,
    IReadOnlyList<MonthPoint> Months,
    IReadOnlyList<BandLine> BandLines)
{
    public string ScoreText => Score < 0 ? "—" : Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
