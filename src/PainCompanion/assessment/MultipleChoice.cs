using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>One answer button of a multiple-choice question: choosing it marks it and gives the question its score.</summary>
public sealed class MultipleChoice : Component
{
    public static readonly Color SelectedColor = new(0f, 1f, 84f / 255f, 1f);

    public MultipleChoiceBehaviour? multipleChoiceBehaviour;
    public int Score;
    public bool IsSelected;
    public Button? btn;

    public override void Awake()
    {
        multipleChoiceBehaviour = Object.Parent?.GetComponentInParent<MultipleChoiceBehaviour>();
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(Choice);
        if (multipleChoiceBehaviour == null) Log.Error($"MultipleChoice '{Object.Name}': no question above it; its choice is not scored.");
    }

    public void Choice()
    {
        IsSelected = true;
        if (multipleChoiceBehaviour is not { } question) return;
        foreach (var other in question.ChoiceBtn)
            if (other.GetComponent<MultipleChoice>() is { } answer && answer != this) answer.IsSelected = false;
        question.HasChoice = true;
        question.AssessmentScore = Score;
    }

    public override void Update()
    {
        if (btn?.GetComponent<Image>() is { } image) image.Color = IsSelected ? SelectedColor : Color.White;
        if (GetComponent<AccessibleInfo>() is { } reading) reading.Checked = IsSelected;
    }
}
