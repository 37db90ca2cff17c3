using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Videos;

/// <summary>
/// A weekly watch-target panel: this week's progress against the target as text and a bar,
/// the total, and the target being edited with its four buttons. The count panel counts videos;
/// the minute panel gets seconds and shows whole minutes.
/// </summary>
public class TargetData : Component, ITargetPanel
{
    public bool IsVideoCountTarget, IsVideoMinuteTarget;
    public float ProgressTime, TargetTime, TotalTime, TargetTimeSetting;
    public string TargetTextString = "";
    public string Unit = "";
    public Text? ProgressTimeText, TargetTimeText, TargetText, TargetSettingText, TotalTimesText;
    public Image? ProgressImage;
    public WeeklyTargets? targets;

    public static string NumberText(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static float WholeMinutes(float seconds) => MathF.Floor(seconds / 60);

    public void Show(float progress, float target, float total)
    {
        (ProgressTime, TargetTime, TotalTime) = (progress, target, total);
        TargetUpdateUI();
    }

    public void Set(float progress, float target, float targetSetting, float total) =>
        (ProgressTime, TargetTime, TargetTimeSetting, TotalTime) = (progress, target, targetSetting, total);

    public void TargetUpdateUI()
    {
        Log.Debug("TargetUpdateUI");
        if (!IsVideoCountTarget && !IsVideoMinuteTarget) return;
        var progress = IsVideoCountTarget ? ProgressTime : WholeMinutes(ProgressTime);
        var total = IsVideoCountTarget ? TotalTime : WholeMinutes(TotalTime);
        Write(ProgressTimeText, NumberText(progress) + Unit);
        Write(TargetTimeText, "目標: " + NumberText(TargetTime) + Unit);
        TargetTimeSetting = TargetTime;
        Write(TotalTimesText, "累計: " + NumberText(total) + Unit);
        Write(TargetSettingText, NumberText(TargetTimeSetting));
        Write(TargetText, TargetTextString);
        // A zero (or unset) target has no quotient: the bar stays empty.
        if (ProgressImage != null) ProgressImage.FillAmount = TargetTime > 0 ? Math.Clamp(progress / TargetTime, 0f, 1f) : 0f;
    }

    public void IncreaseTarget() => ShowSetting(TargetTimeSetting + 1);

    /// <summary>One less, but never below zero: a negative weekly target means nothing.</summary>
    public void DecreaseTarget() => ShowSetting(Math.Max(0, TargetTimeSetting - 1));

    public void CancelSetting() => ShowSetting(TargetTime);

    public void ConfirmSetting()
    {
        if (IsVideoCountTarget) targets?.SaveCountTarget(TargetTimeSetting);
        else if (IsVideoMinuteTarget) targets?.SaveTimeTarget(TargetTimeSetting);
    }

    private void ShowSetting(float value)
    {
        TargetTimeSetting = value;
        Write(TargetSettingText, NumberText(TargetTimeSetting));
    }

    private static void Write(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
