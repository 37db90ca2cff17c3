namespace PainCompanion.Model;

/// <summary>
/// One patient's records as a reader outside the patient program takes them (a clinic's tools,
/// the administrator's commands): each record parsed and checked, or null when it is missing or
/// failed its check. The dated activity is never null; what it does not hold is unknown.
/// </summary>
public sealed record PatientFile(
    string Id,
    bool IsDemo,
    UserData? Counters,
    AssessmentRegisterData? Registration,
    AssessmentData? Latest,
    IReadOnlyDictionary<MonthRecord, MonthlyAssessmentData> Months,
    DatedActivity Activity)
{
    /// <summary>The month record of a questionnaire; null when missing or it failed its check.</summary>
    public MonthlyAssessmentData? Month(MonthRecord record) => Months.GetValueOrDefault(record);

    /// <summary>When the questionnaire was last answered; null when unknown.</summary>
    public DateTime? LastAnswered(MonthRecord record) => Month(record)?.LastAnswered;
}
