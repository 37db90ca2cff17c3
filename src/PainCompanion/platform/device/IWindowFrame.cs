namespace PainCompanion.Platform.Device;

/// <summary>Where the program's window stands on the desktop, so another window can open beside it.</summary>
public interface IWindowFrame
{
    PixelRect Window { get; }
    PixelRect Desktop { get; }
}
