using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>
/// One question of a multiple-choice questionnaire. Each time it is shown it gathers its answer
/// buttons in child order; unless the answers carry their own scores, an answer scores its position.
/// </summary>
public sealed class MultipleChoiceBehaviour : Component
{
    public int AssessmentScore;
    public List<Button> ChoiceBtn = new();
    public bool HasChoice;
    /// <summary>The answers keep the scores set on them in the page (the loneliness scale).</summary>
    public bool IsDJGLSBtn;

    public override void OnEnable()
    {
        ChoiceBtn = Object.SelfAndDescendants().Skip(1).SelectMany(o => o.GetComponents<Button>()).ToList();
        if (IsDJGLSBtn) return;
        for (var i = 0; i < ChoiceBtn.Count; i++)
            if (ChoiceBtn[i].GetComponent<MultipleChoice>() is { } answer) answer.Score = i;
    }

    /// <summary>The answer of this question, if any, that is marked as chosen.</summary>
    public MultipleChoice? ChosenAnswer =>
        ChoiceBtn.Select(b => b.GetComponent<MultipleChoice>()).FirstOrDefault(a => a is { IsSelected: true });
}
