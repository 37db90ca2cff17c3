namespace PainCompanion.Platform.UI;

/// <summary>
/// A text in its rectangle. With <see cref="BestFit"/> the drawn size shrinks from
/// <see cref="FontSize"/> down to <see cref="MinFontSize"/> until the text fits. A change of
/// its content or size tells the layouts above it.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 60;

    public string Content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content = value ?? "";
            Object?.NotifyChildrenChanged();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            Object?.NotifyChildrenChanged();
        }
    }

    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public bool BestFit;
    public float MinFontSize = 30;
    public bool Bold;
    public float LineSpacing = 1.2f;

    /// <summary>Kept at its own size whatever the user's text size, for marks drawn as characters.</summary>
    public bool FixedSize;

    public Text() => RaycastTarget = false;

    /// <summary>The size drawn and measured at a text scale.</summary>
    public float SizeAt(float textScale) => FixedSize ? _fontSize : _fontSize * textScale;
}
