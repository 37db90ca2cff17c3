namespace PainCompanion.Platform.Device;

/// <summary>The drawing surface: its size in pixels and its orientation (which shapes the window).</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    ScreenOrientation Orientation { get; }
    void SetOrientation(ScreenOrientation orientation);
}
