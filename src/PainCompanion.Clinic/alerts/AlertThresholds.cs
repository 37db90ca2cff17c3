namespace PainCompanion.Clinic.Alerts;

/// <summary>
/// The alert rules' numbers, from the clinic's settings ("Alerts" section). README names the
/// published source of each default.
/// </summary>
public sealed record AlertThresholds
{
    /// <summary>PHQ-9 and GAD-7 score from which further assessment is advised.</summary>
    public int ScoreCutPoint { get; init; } = Model.ReportBands.FurtherAssessmentCutPoint;

    /// <summary>Rise of the pain-severity score against the month before that counts as a clinically important worsening.</summary>
    public int PainRise { get; init; } = Model.PatientAlerts.PainRise;

    /// <summary>Days without an exercise session or a meditation before a patient counts as gone quiet.</summary>
    public int IdleDays { get; init; } = (int)Model.PatientAlerts.IdleFor.TotalDays;
}
