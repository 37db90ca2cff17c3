using PainCompanion.Platform.Engine;

namespace PainCompanion.Assessment;

/// <summary>The pain-duration questions asked before a video list.</summary>
public class PeriodAsk : Component
{
    public bool IsBack;

    public void ResetBool() { }
}
