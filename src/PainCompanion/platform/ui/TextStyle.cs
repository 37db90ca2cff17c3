using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>A named look of text: size (before the user's text scale), colour, weight, line spacing and alignment.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = false, float LineSpacing = 1.3f,
    TextAnchor Alignment = TextAnchor.UpperLeft)
{
    public TextStyle With(Color color) => this with { Color = color };

    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.Color = Color;
        text.Bold = Bold;
        text.LineSpacing = LineSpacing;
        text.Alignment = Alignment;
    }
}
