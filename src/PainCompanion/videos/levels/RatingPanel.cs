using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Model;
using PainCompanion.Videos.Session;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The question after each exercise of a session: how it felt and how much it hurt, over the
/// paused session. Saving keeps the answer; when the rule then offers another level, or holds
/// one back, the reason is shown and the patient takes the new level or keeps the one they have.
/// Skipping keeps nothing. The session goes on when the panel closes.
/// </summary>
public sealed class RatingPanel : Component
{
    public static readonly (RatingAnswer Answer, string Caption)[] Answers =
    {
        (RatingAnswer.TooEasy, "太易"), (RatingAnswer.JustRight, "剛好"), (RatingAnswer.TooHard, "太難"), (RatingAnswer.Painful, "痛"),
    };

    public const string Question = "這個練習感覺如何？", PainQuestion = "練習時有幾痛？", NoPainGiven = "未選";

    public SessionLayer? Layer;
    public ExerciseProgress? Progress;
    public SceneObject? Overlay, AskCard, OfferCard, TakeButton, KeepButton, OkButton;
    public Text? ExerciseText, PainValueText, ReasonText, TargetText, NoteText;
    public Slider? PainSlider;
    public Button? SaveButton;
    public Button[] AnswerButtons = Array.Empty<Button>();

    private ExerciseSession? _watched;
    private SessionItem? _current;
    private int _index;
    private SessionItem? _rated;
    private RatingAnswer? _answer;
    private int? _pain;
    private ProgressionAdvice? _advice;
    private bool _resume;

    public bool IsShowing => Overlay is { ActiveSelf: true };

    public RatingAnswer? ChosenAnswer => _answer;

    public ProgressionAdvice? Advice => _advice;

    public override void Update()
    {
        var session = Layer?.Session;
        if (ReferenceEquals(session, _watched)) return;
        _watched = session;
        Overlay?.SetActive(false);
        if (session == null) return;
        (_current, _index) = (session.Current, session.Index);
        session.ExerciseStarted += index => Ended(session, index);
        session.Finished += () => Ask(_current);
    }

    public void Choose(RatingAnswer answer)
    {
        _answer = answer;
        for (var i = 0; i < AnswerButtons.Length; i++) Paint(AnswerButtons[i], Answers[i].Answer == answer);
        if (SaveButton != null) SaveButton.Interactable = true;
    }

    public void SetPain(float value)
    {
        _pain = (int)MathF.Round(value);
        if (PainValueText != null) PainValueText.Content = $"{_pain}／10";
    }

    public void Save()
    {
        if (_rated == null || _answer is not { } answer) return;
        _advice = Progress?.Rate(_rated.Info.Id, answer, _pain);
        if (_advice == null) Close();
        else ShowAdvice(_advice);
    }

    public void Skip() => Close();

    /// <summary>The patient takes the offered level; the next session uses it.</summary>
    public void Take()
    {
        if (_advice is { Step: not 0 } advice) Progress?.Take(advice);
        Close();
    }

    public void Keep() => Close();

    /// <summary>Going on to the next exercise ends the one before; going back to an earlier one asks nothing.</summary>
    private void Ended(ExerciseSession session, int index)
    {
        var (ended, forward) = (_current, index == _index + 1);
        (_current, _index) = (session.Current, index);
        if (forward) Ask(ended);
    }

    private void Ask(SessionItem? item)
    {
        if (item == null || Layer?.Session is not { } session) return;
        _rated = item;
        (_answer, _pain, _advice) = (null, null, null);
        foreach (var button in AnswerButtons) Paint(button, false);
        if (SaveButton != null) SaveButton.Interactable = false;
        PainSlider?.SetValueWithoutNotify(0);
        if (PainValueText != null) PainValueText.Content = NoPainGiven;
        if (ExerciseText != null) ExerciseText.Content = item.Info.Title + (Progress?.LevelCaption(item.Info.Title) ?? "");
        _resume = session is { IsPaused: false, Phase: not SessionPhase.Finished };
        if (_resume) Layer.TogglePause();
        AskCard?.SetActive(true);
        OfferCard?.SetActive(false);
        Overlay?.SetActive(true);
    }

    private void ShowAdvice(ProgressionAdvice advice)
    {
        if (ReasonText != null) ReasonText.Content = advice.Reason;
        var target = Progress?.Target(advice) ?? "";
        TargetText?.Object.SetActive(target.Length > 0);
        if (TargetText != null) TargetText.Content = target;
        NoteText?.Object.SetActive(advice.Note != null);
        if (NoteText != null) NoteText.Content = advice.Note ?? "";
        TakeButton?.SetActive(advice.Step != 0);
        KeepButton?.SetActive(advice.Step != 0);
        OkButton?.SetActive(advice.Step == 0);
        AskCard?.SetActive(false);
        OfferCard?.SetActive(true);
    }

    private void Close()
    {
        Overlay?.SetActive(false);
        if (_resume && Layer?.Session is { IsPaused: true }) Layer.TogglePause();
        _resume = false;
    }

    private static void Paint(Button button, bool chosen)
    {
        if (button.TargetGraphic is { } back) back.Color = chosen ? Theme.Primary : Theme.PrimaryLight;
        if (button.Object.FindChild("Text")?.GetComponent<Text>() is { } caption) caption.Color = chosen ? Theme.TextOnPrimary : Theme.PrimaryDark;
        if (button.GetComponent<AccessibleInfo>() is { } info) info.Checked = chosen;
    }
}
