namespace PainCompanion.Model;

/// <summary>A panel that shows one weekly target: this week's progress, the target and the total.</summary>
public interface ITargetPanel
{
    /// <summary>Takes the values and draws them.</summary>
    void Show(float progress, float target, float total);

    /// <summary>Takes the values, with the target being set, without drawing them yet.</summary>
    void Set(float progress, float target, float targetSetting, float total);

    void TargetUpdateUI();
}
