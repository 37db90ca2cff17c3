namespace PainCompanion.Platform.UI;

/// <summary>
/// A text in its rectangle. With <see cref="BestFit"/> the drawn size shrinks from
/// <see cref="FontSize"/> down to <see cref="MinFontSize"/> until the text fits.
/// </summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public float FontSize = 60;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public bool BestFit;
    public float MinFontSize = 30;
    public bool Bold;
    public float LineSpacing = 1.2f;

    public Text() => RaycastTarget = false;
}
