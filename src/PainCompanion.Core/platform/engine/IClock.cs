namespace PainCompanion.Platform.Engine;

/// <summary>The local wall clock. Tests use <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
}
