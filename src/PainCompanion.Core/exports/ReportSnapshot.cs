using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>Everything the exported report shows, taken at one moment so the PDF and the CSV agree.</summary>
public sealed record ReportSnapshot(
    string DisplayName,
    DateTime From,
    DateTime To,
    DateTime Made,
    IReadOnlyList<ScoreSeries> Scores,
    string PainRegion,
    string PainProfile,
    bool Item9AboveZero,
    DiaryTotals Diary,
    DateTime? Item9GivenOn = null,
    IReadOnlyList<DateOnly>? FlareDays = null)
{
    /// <summary>The exercises done at each level over the months, with how they were rated.</summary>
    public IReadOnlyList<ExerciseMonth> Exercises { get; init; } = Array.Empty<ExerciseMonth>();
}
