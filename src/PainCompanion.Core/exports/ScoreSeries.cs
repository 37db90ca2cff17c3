using PainCompanion.Model;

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
    /// <summary>"6（平均 5.5）" for a pain score with its mean, the number alone otherwise.</summary>
    public string ScoreText => Model.ReportBands.ScoreWithMean(Score, Mean);
}
