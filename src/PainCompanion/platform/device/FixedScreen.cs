namespace PainCompanion.Platform.Device;

/// <summary>A screen of a set size, for the headless host; turning it swaps width and height.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public ScreenOrientation Orientation => ReshapeRule.ShapeOf(Width, Height);
    public ScreenRotations AutoRotation { get; set; } = ScreenRotations.Any;

    public void SetOrientation(ScreenOrientation orientation)
    {
        if (orientation == Orientation) return;
        (Width, Height) = (Height, Width);
    }
}
