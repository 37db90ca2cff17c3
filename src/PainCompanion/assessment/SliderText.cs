using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>A caption that shows its slider's value with one decimal place.</summary>
public sealed class SliderText : Component
{
    public Slider? slider;
    public Text? value_text;

    public override void Awake()
    {
        if (slider == null) { Log.Error($"SliderText '{Object.Name}': no slider to show."); return; }
        slider.OnValueChanged.AddListener(_ => Show());
        Show();
    }

    /// <summary>Shows the value the slider holds now, which a listener before this one may have changed.</summary>
    private void Show()
    {
        if (value_text != null && slider != null) value_text.Content = slider.Value.ToString("n1", CultureInfo.InvariantCulture);
    }
}
