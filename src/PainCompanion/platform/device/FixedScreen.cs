namespace PainCompanion.Platform.Device;

/// <summary>A screen of a set size, for the headless host; turning it swaps width and height.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public void SetOrientation(ScreenOrientation orientation)
    {
        if (orientation == Orientation) return;
        (Width, Height) = (Height, Width);
    }
}
