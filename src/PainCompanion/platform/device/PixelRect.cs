namespace PainCompanion.Platform.Device;

/// <summary>A rectangle on the desktop, in pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
}
