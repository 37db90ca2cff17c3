namespace PainCompanion.Videos.Session;

/// <summary>Where a session is: the count-down before an exercise or side, the figure moving or holding, the rest between sets, or done.</summary>
public enum SessionPhase
{
    Ready,
    Moving,
    Holding,
    Rest,
    Finished,
}
