namespace PainCompanion.Platform.UI;

/// <summary>
/// A control a screen reader reads and sets as a number in a range: a slider, a spin button.
/// Setting it counts as the user's own change.
/// </summary>
public interface IAccessibleValue
{
    float Value { get; }
    float MinValue { get; }
    float MaxValue { get; }

    /// <summary>How far one step moves it.</summary>
    float StepSize { get; }

    void SetFromUser(float value);
}
