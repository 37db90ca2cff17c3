using PainCompanion.Platform.Engine;

namespace PainCompanion.Assessment;

/// <summary>Leaving a questionnaire: the question is asked exactly when answers given would be lost.</summary>
public partial class AssessmentBehaviour : ICloseGuard
{
    private Action? _afterQuit;

    /// <summary>True while a questionnaire's questions are on show with at least one of them answered.</summary>
    public bool HasUnfinishedAnswers =>
        ChoicesStarted(GadQuestionObj, AllMC) || ChoicesStarted(PHQQuestionObj, AllPHQMC) || ChoicesStarted(DJGLSQuestionObj, AllDJGLSMC)
        || SlidersStarted(BPIQuestionObj, PainSliders) || SlidersStarted(BPILifeQuestionObj, LifeSliders);

    /// <summary>Asks whether to leave the questionnaire; <paramref name="leave"/> runs after the answers are thrown away.</summary>
    public void AskBeforeLeaving(Action leave)
    {
        _afterQuit = leave;
        ConfirmQuitTestObj?.SetActive(true);
    }

    /// <summary>Closing the window halfway through a questionnaire asks first, as leaving for another page does.</summary>
    public bool HoldClose(Action close)
    {
        if (!HasUnfinishedAnswers) return false;
        AskBeforeLeaving(close);
        return true;
    }

    private static bool ChoicesStarted(SceneObject? question, List<MultipleChoiceBehaviour> items) =>
        question is { ActiveInHierarchy: true } && items.Any(i => i.HasChoice);

    /// <summary>Where the user goes once they chose to leave: where they asked to go, or the assessment's main page.</summary>
    private void LeaveAfterQuit()
    {
        var leave = _afterQuit;
        _afterQuit = null;
        if (leave != null) leave();
        else MainPage();
    }
}
