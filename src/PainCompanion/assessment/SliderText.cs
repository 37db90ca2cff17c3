using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>
/// A caption that shows its slider's value with one decimal place once the user has moved it.
/// Until then the slider counts as unanswered: no thumb, no value, and a hint to move it.
/// </summary>
public sealed class SliderText : Component
{
    public const string UnansweredHint = "請移動";

    public Slider? slider;
    public Text? value_text;

    public bool Answered { get; private set; }

    public override void Awake()
    {
        if (slider == null) { Log.Error($"SliderText '{Object.Name}': no slider to show."); return; }
        slider.OnValueChanged.AddListener(_ => Show());
        slider.OnUserInput.AddListener(_ => { Answered = true; Show(); });
        Show();
    }

    /// <summary>Back to unanswered, the value at the slider's start.</summary>
    public void Clear()
    {
        Answered = false;
        slider?.SetValueWithoutNotify(slider.MinValue);
        Show();
    }

    /// <summary>Shows the value the slider holds now, which a listener before this one may have changed.</summary>
    private void Show()
    {
        if (slider == null) return;
        slider.HandleRect?.Object.SetActive(Answered);
        slider.FillRect?.Object.SetActive(Answered);
        if (value_text != null) value_text.Content = Answered ? slider.Value.ToString("n1", CultureInfo.InvariantCulture) : UnansweredHint;
    }
}
