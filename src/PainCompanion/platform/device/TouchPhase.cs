namespace PainCompanion.Platform.Device;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
