using PainCompanion.Videos;

namespace PainCompanion.Records;

/// <summary>Puts the viewing counters into a watch-target panel: with a redraw after a load, without one after a change.</summary>
public static class TargetPanels
{
    public static void Show(TargetData? panel, float progress, float target, float total)
    {
        if (panel == null) return;
        (panel.ProgressTime, panel.TargetTime, panel.TotalTime) = (progress, target, total);
        panel.TargetUpdateUI();
    }

    public static void Set(TargetData? panel, float progress, float target, float targetSetting, float total)
    {
        if (panel == null) return;
        (panel.ProgressTime, panel.TargetTime, panel.TargetTimeSetting, panel.TotalTime) = (progress, target, targetSetting, total);
    }
}
