using PainCompanion.Model;

namespace PainCompanion.Clinic.Alerts;

/// <summary>
/// The alerts a patient's records raise: item 9 of PHQ-9 above 0 this month, PHQ-9 or GAD-7 at the
/// cut point this month, pain severity up by the set rise against last month, and no exercise
/// session or meditation for the set days. Unknown activity is not idleness.
/// </summary>
public sealed class AlertRules(AlertThresholds thresholds)
{
    public AlertThresholds Thresholds => thresholds;

    public IEnumerable<ClinicAlert> Of(PatientFile patient, DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        var month = new DateOnly(now.Year, now.Month, 1);
        DateOnly AnsweredOn(MonthRecord record) => patient.LastAnswered(record) is { } d && d.Year == now.Year && d.Month == now.Month ? DateOnly.FromDateTime(d) : month;

        var phq = patient.Month(MonthRecord.PHQ);
        if (phq?.Item9MarkIn(now, now) == true)
            yield return new ClinicAlert(patient.Id, AlertKind.SelfHarm, phq.Item9GivenIn(now) is { } given ? DateOnly.FromDateTime(given) : AnsweredOn(MonthRecord.PHQ), "本月第 9 題答案大於 0");
        if (phq?.ScoreIn(now, now) is { } p && p >= thresholds.ScoreCutPoint)
            yield return new ClinicAlert(patient.Id, AlertKind.Depression, AnsweredOn(MonthRecord.PHQ), $"PHQ-9 {p} 分（≥ {thresholds.ScoreCutPoint}）");
        if (patient.Month(MonthRecord.GAD)?.ScoreIn(now, now) is { } g && g >= thresholds.ScoreCutPoint)
            yield return new ClinicAlert(patient.Id, AlertKind.Anxiety, AnsweredOn(MonthRecord.GAD), $"GAD-7 {g} 分（≥ {thresholds.ScoreCutPoint}）");
        if (patient.Month(MonthRecord.Pain) is { } pain && pain.ScoreIn(now, now) is var current and >= 0
            && pain.ScoreIn(now.AddMonths(-1), now) is var before and >= 0 && current - before >= thresholds.PainRise)
            yield return new ClinicAlert(patient.Id, AlertKind.PainRise, AnsweredOn(MonthRecord.Pain), $"疼痛程度由 {before} 升至 {current}");
        // Questionnaires come monthly, so going quiet is read from the exercise and meditation days.
        if (patient.Activity.LastActive is { } last && today.DayNumber - DateOnly.FromDateTime(last).DayNumber is var days && days >= thresholds.IdleDays)
            yield return new ClinicAlert(patient.Id, AlertKind.Idle, DateOnly.FromDateTime(last), $"{days} 日沒有運動或冥想紀錄");
    }

    /// <summary>The latest questionnaire answer, exercise session or meditation; null when none is known.</summary>
    public static DateTime? LastActivity(PatientFile patient)
    {
        DateTime? last = patient.Activity.LastActive;
        foreach (var record in MonthRecords.All)
            if (patient.LastAnswered(record) is { } answered && (last == null || answered > last)) last = answered;
        return last;
    }
}
