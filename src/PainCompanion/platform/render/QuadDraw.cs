using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Render;

/// <summary>A UI rectangle to draw, in window pixels with the origin at the top left.</summary>
public readonly record struct QuadDraw(
    Rect Pixels,
    Color Color,
    string? Picture,
    ImageFill Fill,
    float FillAmount,
    float CornerRadiusPixels,
    bool Round,
    bool PreserveAspect,
    float RotationDegrees);
