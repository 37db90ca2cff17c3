namespace PainCompanion.Clinic.Alerts;

/// <summary>One alert: who, why, since when, and what the list says about it.</summary>
public sealed record ClinicAlert(string PatientId, AlertKind Kind, DateOnly Date, string Detail)
{
    /// <summary>The follow-up mark's key: a new alert of the same kind on a later date needs a new mark.</summary>
    public string Key => $"{PatientId}|{Kind}|{Date:yyyy-MM-dd}";

    public string Title => Kind switch
    {
        AlertKind.SelfHarm => "自傷念頭（PHQ-9 第 9 題）",
        AlertKind.Depression => "抑鬱分數偏高（PHQ-9）",
        AlertKind.Anxiety => "焦慮分數偏高（GAD-7）",
        AlertKind.PainRise => "疼痛加劇",
        _ => "久未使用",
    };
}
