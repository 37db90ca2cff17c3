using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>A plus/minus counter starting at 1, with no bounds either way.</summary>
public sealed class QuantityCounter : Component
{
    public Button? decrement_button;
    public Button? increment_button;
    public Text? counter_text;
    public int counter = 1;

    public override void Awake()
    {
        decrement_button?.OnClick.AddListener(() => Change(-1));
        increment_button?.OnClick.AddListener(() => Change(1));
        Show();
    }

    private void Change(int by)
    {
        counter += by;
        Show();
    }

    private void Show()
    {
        if (counter_text != null) counter_text.Content = counter.ToString(CultureInfo.InvariantCulture);
    }
}
