namespace PainCompanion.Platform.Device;

/// <summary>The fingers on a touch screen this frame, in pixels.</summary>
public interface ITouchInput
{
    IReadOnlyList<TouchPoint> Touches { get; }
}
