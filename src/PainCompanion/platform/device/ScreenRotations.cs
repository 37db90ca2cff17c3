namespace PainCompanion.Platform.Device;

/// <summary>The orientations a screen may turn to by itself, when the device (on the desktop, the window) is turned.</summary>
[Flags]
public enum ScreenRotations
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 4,
    LandscapeRight = 8,
    Landscape = LandscapeLeft | LandscapeRight,
    Any = Portrait | PortraitUpsideDown | Landscape,
}
