namespace PainCompanion.Platform.Device;

/// <summary>
/// What a screen reshaped from outside (the user dragging the window's edge) becomes when it may
/// not turn to that shape: it keeps the proportions it had and the long side it was given, as a
/// phone held the other way keeps its picture. A desktop cannot tell left from right or upside
/// down, so only the shape counts.
/// </summary>
public static class ReshapeRule
{
    public static bool Allows(ScreenRotations allowed, ScreenOrientation shape) =>
        (allowed & (shape == ScreenOrientation.Landscape ? ScreenRotations.Landscape : ScreenRotations.Portrait | ScreenRotations.PortraitUpsideDown)) != 0;

    public static (int Width, int Height) Fit(int width, int height, int currentWidth, int currentHeight, ScreenRotations allowed)
    {
        var asked = ShapeOf(width, height);
        var other = asked == ScreenOrientation.Landscape ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
        if (Allows(allowed, asked) || !Allows(allowed, other)) return (width, height);
        if (currentWidth <= 0 || currentHeight <= 0 || ShapeOf(currentWidth, currentHeight) != other) return (height, width);
        return other == ScreenOrientation.Landscape
            ? (width, Math.Max(1, (int)Math.Round((double)width * currentHeight / currentWidth)))
            : (Math.Max(1, (int)Math.Round((double)height * currentWidth / currentHeight)), height);
    }

    public static ScreenOrientation ShapeOf(int width, int height) =>
        width >= height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
