using System.Numerics;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A canvas's conversion between its units (y up) and window pixels (top-left origin) as it stands
/// now: taken once and used for every rectangle of a drawing pass.
/// </summary>
public readonly record struct UnitsToPixels(float Scale, float WindowHeight, float ViewBottom)
{
    public Rect ToPixels(Rect r) =>
        new(r.X * Scale, WindowHeight - (r.Y - ViewBottom + r.Height) * Scale, r.Width * Scale, r.Height * Scale);

    public Vector2 ToUnits(Vector2 pixel) => new(pixel.X / Scale, (WindowHeight - pixel.Y) / Scale + ViewBottom);
}
