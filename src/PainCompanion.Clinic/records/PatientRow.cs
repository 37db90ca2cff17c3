using PainCompanion.Clinic.Alerts;
using PainCompanion.Model;

namespace PainCompanion.Clinic.Records;

/// <summary>A patient as the list shows them: the clinic's number, never an id or an address.</summary>
public sealed record PatientRow(
    int Number,
    PatientFile File,
    DateTime? LastActivity,
    IReadOnlyList<ScaleCell> Scales,
    float WeekMinutes,
    float? WeekTarget,
    IReadOnlyList<ClinicAlert> Alerts,
    bool UserNodeInvalid)
{
    public string Label => PatientLabel.Of(Number);

    public static PatientRow Of(int number, PatientFile file, ClinicRecords records, AlertRules rules, DateTime now)
    {
        var scales = Questionnaires.All.Select(q => records.IsInvalid(file, q.Chart.ChildKey()) ? ScaleCell.Faulty : Latest(file.Month(q.Chart), q, now)).ToList();
        var minutes = file.Activity.WeekOf(now)?.Minutes ?? 0;
        return new PatientRow(number, file, AlertRules.LastActivity(file), scales, minutes, file.Counters?.TargetVideoViewTime,
            rules.Of(file, now).ToList(), records.IsInvalid(file));
    }

    /// <summary>The latest month of the last twelve holding a score, and the change against the month before it.</summary>
    private static ScaleCell Latest(MonthlyAssessmentData? record, Questionnaire q, DateTime now)
    {
        if (record == null) return ScaleCell.None;
        for (var back = 0; back < 12; back++)
        {
            var month = now.AddMonths(-back);
            var score = record.ScoreIn(month, now);
            if (score < 0) continue;
            var before = record.ScoreIn(month.AddMonths(-1), now);
            return new ScaleCell(score, q.Band(score, record.MeanIn(month, now)) ?? "", new DateOnly(month.Year, month.Month, 1), before >= 0 ? score - before : null, false);
        }
        return ScaleCell.None;
    }
}
