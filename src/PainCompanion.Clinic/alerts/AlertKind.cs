namespace PainCompanion.Clinic.Alerts;

/// <summary>Why a patient is on the alert list, in the order the list shows them.</summary>
public enum AlertKind
{
    SelfHarm,
    Depression,
    Anxiety,
    PainRise,
    Idle,
}
