namespace PainCompanion.Model;

/// <summary>
/// The alerts a patient's records raise: item 9 of PHQ-9 answered above 0 this month, PHQ-9 or
/// GAD-7 at 10 or more this month, pain severity up by 2 or more since last month, and no session
/// or meditation for 14 days or more. A patient whose activity was never dated raises no
/// inactivity alert: unknown is not idle.
/// </summary>
public static class PatientAlerts
{
    public const int ScoreThreshold = 10;
    public const int PainRise = 2;
    public static readonly TimeSpan IdleFor = TimeSpan.FromDays(14);

    public static IReadOnlyList<PatientAlert> Of(PatientFile patient, DateTime now)
    {
        var alerts = new List<PatientAlert>();
        var phq = patient.Month(MonthRecord.PHQ);
        if (phq?.Item9MarkIn(now, now) == true) alerts.Add(PatientAlert.SelfHarm);
        if (phq?.ScoreIn(now, now) >= ScoreThreshold) alerts.Add(PatientAlert.Depression);
        if (patient.Month(MonthRecord.GAD)?.ScoreIn(now, now) >= ScoreThreshold) alerts.Add(PatientAlert.Anxiety);
        if (patient.Month(MonthRecord.Pain) is { } pain && pain.ScoreIn(now, now) is var current and >= 0
            && pain.ScoreIn(now.AddMonths(-1), now) is var before and >= 0 && current - before >= PainRise)
            alerts.Add(PatientAlert.PainRise);
        if (patient.Activity.LastActive is { } last && now - last >= IdleFor) alerts.Add(PatientAlert.Inactive);
        return alerts;
    }
}
