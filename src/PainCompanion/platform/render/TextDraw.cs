using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>A text to draw in a rectangle of window pixels (origin top left); sizes are in pixels.</summary>
public readonly record struct TextDraw(
    string Content,
    Rect Pixels,
    float SizePixels,
    float MinSizePixels,
    bool BestFit,
    Color Color,
    TextAnchor Alignment,
    bool Wrap,
    bool Bold,
    float LineSpacing);
