namespace PainCompanion.Model;

/// <summary>What a clinician is asked to look at in a patient's records this month.</summary>
public enum PatientAlert
{
    None,
    /// <summary>PHQ-9 item 9 (thoughts of self-harm) answered above 0.</summary>
    SelfHarm,
    /// <summary>PHQ-9 at 10 or more.</summary>
    Depression,
    /// <summary>GAD-7 at 10 or more.</summary>
    Anxiety,
    /// <summary>Pain severity up by 2 or more since the month before.</summary>
    PainRise,
    /// <summary>No session and no meditation in the last 14 days or more.</summary>
    Inactive,
}
