namespace PainCompanion.Model;

/// <summary>The joint or part whose exercise videos are listed.</summary>
public enum VideoTarget
{
    None,
    Knee,
    Hip,
    Ankle,
    Shoulder,
    Elbow,
    Wrist,
    Back,
    Neck,
}
