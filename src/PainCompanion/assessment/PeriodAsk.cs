using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Assessment;

/// <summary>
/// The two pain-profile questions asked before a video list: has the pain lasted over three
/// months, and is it a deep pain. For the back, a long-lasting pain is enough to go on.
/// </summary>
public class PeriodAsk : Component, IPainAnswers
{
    public bool IsBack;
    public bool IsOverThreeMonth, IsAnsOverThreeMonth;
    public bool IsDeepPain, IsAnsDeepPain;

    public bool? OverThreeMonthsAnswer => IsAnsOverThreeMonth ? IsOverThreeMonth : null;
    public bool? DeepPainAnswer => IsAnsDeepPain ? IsDeepPain : null;

    public SceneObject? WarningText;
    public SceneObject? PainAskObj, PainAnsObj;
    public SceneObject? IsOverThreeMonthTick, NotOverThreeMonthTick, IsDeepPainTick, NotDeepPainTick;

    public INavigator? _uiManager;

    /// <summary>The selection the answers go into.</summary>
    public Bindable<VideoSelection>? selection;

    /// <summary>Whose answers are remembered.</summary>
    public PatientRecords? records;

    public override void Awake()
    {
        if (_uiManager == null) Log.Error("PeriodAsk: the scene has no UIManager; the answers cannot open a video list.");
    }

    /// <summary>A freshly shown panel starts without the warning of an earlier visit.</summary>
    public override void OnEnable() => WarningText?.SetActive(false);

    public override void FixedUpdate()
    {
        var askDeepPain = !IsBack || (IsAnsOverThreeMonth && !IsOverThreeMonth);
        PainAskObj?.SetActive(askDeepPain);
        PainAnsObj?.SetActive(askDeepPain);
        if (IsAnsDeepPain) Tick(IsDeepPainTick, NotDeepPainTick, IsDeepPain);
        if (IsAnsOverThreeMonth) Tick(IsOverThreeMonthTick, NotOverThreeMonthTick, IsOverThreeMonth);
    }

    private static void Tick(SceneObject? yes, SceneObject? no, bool answer)
    {
        yes?.SetActive(answer);
        no?.SetActive(!answer);
    }

    public void IsOverThreeMonthBehaviour() { (IsAnsOverThreeMonth, IsOverThreeMonth) = (true, true); HideWarningWhenComplete(); }
    public void NotOverThreeMonthBehaviour() { (IsAnsOverThreeMonth, IsOverThreeMonth) = (true, false); HideWarningWhenComplete(); }
    public void IsDeepPainBehaviour() { (IsAnsDeepPain, IsDeepPain) = (true, true); HideWarningWhenComplete(); }
    public void NotDeepPainBehaviour() { (IsAnsDeepPain, IsDeepPain) = (true, false); HideWarningWhenComplete(); }

    private bool IsComplete => (IsBack && IsAnsOverThreeMonth && IsOverThreeMonth) || (IsAnsOverThreeMonth && IsAnsDeepPain);

    /// <summary>The warning about missing answers goes once the last one is given.</summary>
    private void HideWarningWhenComplete()
    {
        if (IsComplete) WarningText?.SetActive(false);
    }

    public void SubmitChoice()
    {
        if (IsComplete) ProcessToVideoPage();
        else WarningText?.SetActive(true);
    }

    public void ProcessToVideoPage()
    {
        if (_uiManager == null) { Log.Error("PeriodAsk: no UIManager; the video list is not opened."); return; }
        if (selection != null) selection.Value = selection.Value with { OverThreeMonths = IsOverThreeMonth, DeepPain = IsDeepPain };
        RememberAnswers();
        _uiManager.VideoPartPage();
    }

    /// <summary>The answers outlive the reset of the questions, so the exported report can name them.</summary>
    private void RememberAnswers()
    {
        if (Services.TryGet<ILocalSettings>() is not { } settings || records == null) return;
        StoredPainProfile.Remember(settings, records.UserId, IsAnsOverThreeMonth ? IsOverThreeMonth : null, IsAnsDeepPain ? IsDeepPain : null);
    }

    /// <summary>The panel's cancel: closes it without an answer and stays on the page below.</summary>
    public void Cancel()
    {
        ResetBool();
        Object.SetActive(false);
    }

    public void ResetBool()
    {
        IsBack = false;
        IsOverThreeMonth = IsAnsOverThreeMonth = false;
        IsDeepPain = IsAnsDeepPain = false;
        foreach (var tick in new[] { IsOverThreeMonthTick, NotOverThreeMonthTick, IsDeepPainTick, NotDeepPainTick })
            tick?.SetActive(false);
    }
}
