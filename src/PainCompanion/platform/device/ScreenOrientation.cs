namespace PainCompanion.Platform.Device;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
