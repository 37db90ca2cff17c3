namespace PainCompanion.Platform.Device;

/// <summary>The drawing surface: its size in pixels and its orientation (which shapes the window).</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    ScreenOrientation Orientation { get; }
    void SetOrientation(ScreenOrientation orientation);

    /// <summary>The orientations the screen may turn to by itself; a window reshaped by the user keeps to them.</summary>
    ScreenRotations AutoRotation { get; set; }
}
